using Backgammon.Engine;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The shipped Expert weights, read once from the Resources folder: the contact and race networks
/// (<see cref="FILE_NAME"/>), or when that file is missing or refused, the older single network
/// (<see cref="YARDSTICK_FILE_NAME"/>, also the yardstick `bench strength` measures against). A
/// refused file is named in the log with the reason; with neither the Expert level plays as level 5.
/// </summary>
public static class ExpertAssets
{
    public const string FILE_NAME = "ExpertNetworks.bin";
    public const string YARDSTICK_FILE_NAME = "ExpertWeights.bin";

    static ExpertPlayer? _shared;
    static bool _loaded;

    static ExpertAssets() => EngineReset.Register(() => { _shared = null; _loaded = false; });

    /// <summary>The Expert on the shipped weights, or null when they cannot be used.</summary>
    public static ExpertPlayer? Shared
    {
        get
        {
            if (!_loaded) Use(LoadShipped());
            return _shared;
        }
    }

    /// <summary>Replaces the shared Expert (null: none, the level plays as level 5).</summary>
    public static void Use(ExpertPlayer? expert)
    {
        _shared = expert;
        _loaded = true;
    }

    static ExpertPlayer? LoadShipped()
    {
        string path = Path.Combine(Resources.RootPath, FILE_NAME);
        string yardstick = Path.Combine(Resources.RootPath, YARDSTICK_FILE_NAME);
        var nets = TryLoad(path, out string why);
        if (nets != null) return new ExpertPlayer(nets);
        if (File.Exists(yardstick))
        {
            Debug.LogError($"Expert weights {path} {why}; the Expert level plays on the older {YARDSTICK_FILE_NAME}");
            return Load(yardstick);
        }
        Debug.LogError($"Expert weights {path} {why}; the Expert level plays as level 5");
        return null;
    }

    /// <summary>The shipped yardstick Expert (the older single network), or null with the reason logged.</summary>
    public static ExpertPlayer? LoadYardstick() => Load(Path.Combine(Resources.RootPath, YARDSTICK_FILE_NAME));

    static ExpertNets? TryLoad(string path, out string why)
    {
        if (!File.Exists(path))
        {
            why = "are missing";
            return null;
        }
        return ExpertNets.Load(path, out why);
    }

    /// <summary>The Expert on the weights in <paramref name="path"/> (either kind of file); null, with the reason logged, when the file is refused.</summary>
    public static ExpertPlayer? Load(string path)
    {
        var nets = TryLoad(path, out string why);
        if (nets == null)
        {
            Debug.LogError($"Expert weights {path} {why}; the Expert level plays as level 5");
            return null;
        }
        return new ExpertPlayer(nets);
    }
}
