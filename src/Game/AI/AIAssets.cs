using Backgammon.Engine;

namespace Backgammon.Game.AI;

/// <summary>Loads the opponent's data assets by name, with code defaults when one is missing.</summary>
internal static class AIAssets
{
    public const string SETTINGS_ASSET = "AISettings";

    public static AISettings LoadSettings()
    {
        var settings = Resources.Load<AISettings>(SETTINGS_ASSET);
        if (settings != null)
            return settings;
        settings = new AISettings();
        settings.CreateDefaultActionsTable();
        return settings;
    }

    /// <summary>The named weights, or the code defaults under that name when the asset is missing.</summary>
    public static AIData LoadDataOrDefault(string? name)
    {
        var data = string.IsNullOrEmpty(name) ? null : Resources.Load<AIData>(name);
        data ??= new AIData();
        if (!string.IsNullOrEmpty(name))
            data.name = name;
        return data;
    }
}
