using Backgammon.Engine;

namespace Backgammon.Game.Shell.Utils;

/// <summary>
/// Calendar time for the game (install dates, backup stamps): the engine's <see cref="CalendarClock"/>,
/// shared with the publisher layer. Tests replace <see cref="Source"/>.
/// Delays and animations never read this; they use the engine's Time.
/// </summary>
public static class GameClock
{
    public static Func<DateTime> Source
    {
        get => CalendarClock.Source;
        set => CalendarClock.Source = value;
    }

    public static DateTime UtcNow => CalendarClock.UtcNow;
}
