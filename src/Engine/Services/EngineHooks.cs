namespace Backgammon.Engine;

/// <summary>Where the services register the statics they clear between tests.</summary>
internal static class EngineHooks
{
    static readonly object _gate = new();
    static readonly List<Action> _resets = new();

    public static void RegisterReset(Action reset)
    {
        lock (_gate) _resets.Add(reset);
    }

    /// <summary>Runs every registered reset (until the engine's own reset hook takes them over).</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (_gate) resets = _resets.ToArray();
        foreach (var r in resets) r();
    }
}
