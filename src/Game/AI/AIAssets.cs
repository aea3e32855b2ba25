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
        {
            if (settings.actionChances == null)
            {
                Debug.LogError(string.Format("{0}: actionChances is empty (null), using the default table", SETTINGS_ASSET));
                settings.CreateDefaultActionsTable();
            }
            return settings;
        }
        settings = new AISettings();
        settings.CreateDefaultActionsTable();
        return settings;
    }

    /// <summary>The named weights, or the code defaults under that name when the asset is missing.</summary>
    public static AIData LoadDataOrDefault(string? name)
    {
        var data = string.IsNullOrEmpty(name) ? null : Resources.Load<AIData>(name);
        if (data != null)
            FillHoles(data, name!);
        data ??= new AIData();
        if (!string.IsNullOrEmpty(name))
            data.name = name;
        return data;
    }

    // An asset that writes null for the table or a range would stop every search; the code defaults stand in.
    static void FillHoles(AIData data, string name)
    {
        var defaults = new AIData();
        if (data.exposedDistances == null)
        {
            Missing(name, nameof(AIData.exposedDistances));
            data.exposedDistances = defaults.exposedDistances;
        }
        if (data.moveNoEatable_column5_param1 == null)
        {
            Missing(name, nameof(AIData.moveNoEatable_column5_param1));
            data.moveNoEatable_column5_param1 = defaults.moveNoEatable_column5_param1;
        }
        if (data.doublingCube_column1_param3 == null)
        {
            Missing(name, nameof(AIData.doublingCube_column1_param3));
            data.doublingCube_column1_param3 = defaults.doublingCube_column1_param3;
        }
        if (data.doublingCube_column2_param2 == null)
        {
            Missing(name, nameof(AIData.doublingCube_column2_param2));
            data.doublingCube_column2_param2 = defaults.doublingCube_column2_param2;
        }
    }

    static void Missing(string asset, string field) =>
        Debug.LogError(string.Format("{0}: {1} is empty (null), using the default", asset, field));
}
