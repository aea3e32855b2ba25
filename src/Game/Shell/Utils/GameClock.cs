using Backgammon.Engine;

namespace Backgammon.Game.Shell;

/// <summary>
/// Calendar time for the game (install dates, backup stamps). Tests replace <see cref="Source"/>.
/// Delays and animations never read this; they use the engine's Time.
/// </summary>
public static class GameClock
{
    static readonly Func<DateTime> _systemUtc = () => DateTime.UtcNow;

    static GameClock()
    {
        EngineReset.Register(() => Source = _systemUtc);
    }

    public static Func<DateTime> Source { get; set; } = _systemUtc;

    public static DateTime UtcNow => Source();
}
