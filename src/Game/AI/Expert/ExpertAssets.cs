using Backgammon.Engine;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The shipped Expert weights, read once from the Resources folder. A missing, damaged or foreign
/// file is refused with a logged reason; the Expert level then plays as level 5.
/// </summary>
public static class ExpertAssets
{
    public const string FILE_NAME = "ExpertWeights.bin";

    static ExpertPlayer? _shared;
    static bool _loaded;

    static ExpertAssets() => EngineReset.Register(() => { _shared = null; _loaded = false; });

    /// <summary>The Expert on the shipped weights, or null when they cannot be used.</summary>
    public static ExpertPlayer? Shared
    {
        get
        {
            if (!_loaded) Use(Load(Path.Combine(Resources.RootPath, FILE_NAME)));
            return _shared;
        }
    }

    /// <summary>Replaces the shared Expert (null: none, the level plays as level 5).</summary>
    public static void Use(ExpertPlayer? expert)
    {
        _shared = expert;
        _loaded = true;
    }

    /// <summary>The Expert on the weights in <paramref name="path"/>; null, with the reason logged, when the file is refused.</summary>
    public static ExpertPlayer? Load(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogError($"Expert weights {path} are missing; the Expert level plays as level 5");
            return null;
        }
        var network = ExpertNetwork.Load(path, out string why);
        if (network == null)
        {
            Debug.LogError($"Expert weights {path} {why}; the Expert level plays as level 5");
            return null;
        }
        return new ExpertPlayer(network);
    }
}
