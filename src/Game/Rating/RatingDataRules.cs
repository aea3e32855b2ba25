using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Rating;

/// <summary>
/// What a stored "_Rate Settings" record must keep: counts that are not negative, and times that
/// are unset (0) or lie between the year 1 and a day from now. A value outside goes back alone.
/// </summary>
public static class RatingDataRules
{
    // A clock a little ahead on another device is no reason to forget when the game was installed.
    static readonly TimeSpan _clockSlack = TimeSpan.FromDays(1);

    public static RecordRules<RateSettings.SaveData> Create() => new RecordRules<RateSettings.SaveData>()
        .Option("numberOfPostpones", d => d.numberOfPostpones, (d, v) => d.numberOfPostpones = v, v => v >= 0, () => 0)
        .Option("sessionsCount", d => d.sessionsCount, (d, v) => d.sessionsCount = v, v => v >= 0, () => 0)
        .Option("customEventsCount", d => d.customEventsCount, (d, v) => d.customEventsCount = v, v => v >= 0, () => 0)
        .Option("sessionStartTime", d => d.sessionStartTime, (d, v) => d.sessionStartTime = v, IsTimeOrUnset, () => 0L)
        // An unset install time is stamped with this launch's.
        .Option("installTime", d => d.installTime, (d, v) => d.installTime = v, IsTimeOrUnset, () => 0L);

    static bool IsTimeOrUnset(long ticks) => ticks == 0 || (ticks > 0 && ticks <= Latest);

    static long Latest
    {
        get
        {
            var now = GameClock.UtcNow;
            return now.Ticks > DateTime.MaxValue.Ticks - _clockSlack.Ticks ? DateTime.MaxValue.Ticks : (now + _clockSlack).Ticks;
        }
    }
}
