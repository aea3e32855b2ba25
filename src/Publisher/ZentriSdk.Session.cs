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
        int session = PlayerPrefs.GetInt(SESSION_KEY, 0) + 1;
        PlayerPrefs.SetInt(SESSION_KEY, session);
        long now = new DateTimeOffset(CalendarClock.UtcNow).ToUnixTimeMilliseconds();
        bool firstLaunch = !PlayerPrefs.HasKey(INSTALL_TIME_KEY);
        double installTime;
        string firstOpenDay;
        float days;
        if (!firstLaunch)
        {
            if (!double.TryParse(PlayerPrefs.GetString(INSTALL_TIME_KEY), NumberStyles.Any, CultureInfo.InvariantCulture, out installTime))
            {
                VeskSDKLog.Warning("Failed to parse install_t in long => " + 0, LogCategory.SDK);
                installTime = 0;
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

    /// <summary>The UTC date of a Unix millisecond time as "yyyyMMdd".</summary>
    public static string FirstOpenDayOf(double unixMilliseconds)
    {
        double clamped = Math.Clamp(unixMilliseconds, 0d, 253_402_300_799_000d);
        return DateTimeOffset.FromUnixTimeMilliseconds((long)clamped).UtcDateTime.ToString("yyyyMMdd", CultureInfo.GetCultureInfo("en-US"));
    }

    /// <summary>The days since install as a span; its whole days count for retention.</summary>
    public TimeSpan GetDaySinceInstall() => TimeSpan.FromDays(ZentriPlayerInfo?.DaySinceInstall ?? 0f);
}
