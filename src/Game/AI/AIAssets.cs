using System.Text.Json;
using Backgammon.Engine;

namespace Backgammon.Game.AI;

/// <summary>Reads the opponent's data assets (JSON under assets/Resources) by name.</summary>
internal static class AIAssets
{
    public const string SETTINGS_ASSET = "AISettings";

    static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    static string? _folder;

    /// <summary>The folder holding the assets; found next to the binaries or above them when unset.</summary>
    public static string? ResourcesFolder
    {
        get => _folder ??= FindResourcesFolder();
        set => _folder = value;
    }

    public static AISettings LoadSettings()
    {
        var settings = Load<AISettings>(SETTINGS_ASSET);
        if (settings != null)
            return settings;
        settings = new AISettings();
        settings.CreateDefaultActionsTable();
        return settings;
    }

    /// <summary>The named weights, or the code defaults under that name when the asset is missing.</summary>
    public static AIData LoadDataOrDefault(string? name)
    {
        var data = string.IsNullOrEmpty(name) ? null : Load<AIData>(name);
        data ??= new AIData();
        if (!string.IsNullOrEmpty(name))
            data.name = name;
        return data;
    }

    public static T? Load<T>(string name) where T : class
    {
        var folder = ResourcesFolder;
        var path = folder == null ? null : Path.Combine(folder, name + ".json");
        if (path == null || !File.Exists(path))
        {
            Debug.LogError(string.Format("Resource '{0}' not found", name));
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), _options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError(string.Format("Resource '{0}' can't be read: {1}", name, e.Message));
            return null;
        }
    }

    static string? FindResourcesFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (File.Exists(Path.Combine(candidate, SETTINGS_ASSET + ".json")))
                return candidate;
            dir = dir.Parent;
        }
        return null;
    }
}
