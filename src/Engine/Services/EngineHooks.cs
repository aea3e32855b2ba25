namespace Backgammon.Engine;

/// <summary>Where the services register the statics they clear between tests (the engine reset).</summary>
internal static class EngineHooks
{
    public static void RegisterReset(Action reset) => EngineReset.Register(reset);
}
