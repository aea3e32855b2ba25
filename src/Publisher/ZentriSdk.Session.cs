using System.Globalization;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher;

public sealed partial class ZentriSdk
{
    public const string FIRST_OPEN_DAY_KEY = "first_open_day";
    public const string SESSION_KEY = "session";
    const double MILLISECONDS_PER_DAY = 86_400_000d;

    /// <summary>Counts this launch, keeps the install time and day, and builds <see cref="ZentriPlayerInfo"/>.</summary>
    internal void RunSessionBookkeeping()
    {
        int stored = PlayerPrefs.GetInt(SESSION_KEY, 0);
        if (stored < 0)
        {
            VeskSDKLog.Warning("The stored session count was " + stored.ToString(CultureInfo.InvariantCulture) + "; counting again from this session", LogCategory.SDK);
            stored = 0;
        }
        // The count stops at its largest value rather than wrap to a negative one.
        int session = stored == int.MaxValue ? stored : stored + 1;
        PlayerPrefs.SetInt(SESSION_KEY, session);
        long now = new DateTimeOffset(CalendarClock.UtcNow).ToUnixTimeMilliseconds();
        bool firstLaunch = !PlayerPrefs.HasKey(INSTALL_TIME_KEY);
        double installTime;
        string firstOpenDay;
        float days;
        if (!firstLaunch)
        {
            string storedTime = PlayerPrefs.GetString(INSTALL_TIME_KEY);
            if (!double.TryParse(storedTime, NumberStyles.Float, CultureInfo.InvariantCulture, out installTime)
                || !double.IsFinite(installTime) || installTime < 0d || installTime > LATEST_UNIX_MILLISECONDS)
            {
                // Not a time any build wrote: the install time starts again from now, once.
                VeskSDKLog.Warning("The stored install time \"" + Shorten(storedTime) + "\" is not a time; it is set to now", LogCategory.SDK);
                installTime = now;
                PlayerPrefs.SetString(INSTALL_TIME_KEY, now.ToString(CultureInfo.InvariantCulture));
            }
            firstOpenDay = PlayerPrefs.HasKey(FIRST_OPEN_DAY_KEY) ? PlayerPrefs.GetString(FIRST_OPEN_DAY_KEY) : FirstOpenDayOf(installTime);
            if (!PlayerPrefs.HasKey(FIRST_OPEN_DAY_KEY)) PlayerPrefs.SetString(FIRST_OPEN_DAY_KEY, firstOpenDay);
            // A clock set before the install date would give negative days.
            days = (float)Math.Max(0d, (now - installTime) / MILLISECONDS_PER_DAY);
        }
        else
        {
            installTime = now;
            PlayerPrefs.SetString(INSTALL_TIME_KEY, now.ToString(CultureInfo.InvariantCulture));
            firstOpenDay = FirstOpenDayOf(now);
            PlayerPrefs.SetString(FIRST_OPEN_DAY_KEY, firstOpenDay);
            days = 0f;
        }
        // Written at once: a crash in the first run must not make the next one a first launch again.
        PlayerPrefs.Save();
        Firebase?.SetUserProperty("kirro_first_open_day", firstOpenDay);
        ZentriPlayerInfo = new ZentriPlayerInfo(days, (float)installTime, session, firstLaunch, firstOpenDay);
        VeskSDKLog.Info("Player Info => " + ZentriPlayerInfo, LogCategory.SDK);
    }

    // The last millisecond of the year 9999, the latest time a date can show.
    const double LATEST_UNIX_MILLISECONDS = 253_402_300_799_000d;

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>The UTC date of a Unix millisecond time as "yyyyMMdd".</summary>
    public static string FirstOpenDayOf(double unixMilliseconds)
    {
        double clamped = double.IsNaN(unixMilliseconds) ? 0d : Math.Clamp(unixMilliseconds, 0d, LATEST_UNIX_MILLISECONDS);
        return DateTimeOffset.FromUnixTimeMilliseconds((long)clamped).UtcDateTime.ToString("yyyyMMdd", CultureInfo.GetCultureInfo("en-US"));
    }

    /// <summary>The days since install as a span; its whole days count for retention.</summary>
    public TimeSpan GetDaySinceInstall() => TimeSpan.FromDays(ZentriPlayerInfo?.DaySinceInstall ?? 0f);
}
