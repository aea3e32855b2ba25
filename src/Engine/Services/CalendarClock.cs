namespace Backgammon.Engine;

/// <summary>
/// The one source of calendar time (install dates, sessions, ad windows, backup stamps), in UTC.
/// Tests replace <see cref="Source"/>; delays and animations never read it, they use <see cref="Time"/>.
/// </summary>
public static class CalendarClock
{
#pragma warning disable RS0030 // The calendar clock is the one place that reads the system's time.
    static readonly Func<DateTime> _system = () => DateTime.UtcNow;
#pragma warning restore RS0030

    static CalendarClock() => EngineHooks.RegisterReset(() => Source = _system);

    public static Func<DateTime> Source { get; set; } = _system;

    public static DateTime UtcNow => Source();
}
