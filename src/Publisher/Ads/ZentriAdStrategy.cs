using System.Globalization;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Ads;

/// <summary>
/// The minimum time between two interstitials. The window runs on the calendar clock in UTC;
/// a clock set back inside a window still leaves at most the capping to wait.
/// </summary>
public sealed class ZentriAdStrategy
{
    float _capping;

    public ZentriAdStrategy(float capping)
    {
        _capping = capping;
        VeskSDKLog.Info("Ad Strategy Initialized with capping: " + capping.ToString(CultureInfo.InvariantCulture), LogCategory.SDK);
    }

    /// <summary>Seconds between two interstitials.</summary>
    public float Capping => _capping;

    /// <summary>Start of the current window; the minimum value when none is open.</summary>
    public DateTime LastInterstitialTime { get; private set; } = DateTime.MinValue;

    public void StartCapping() => LastInterstitialTime = CalendarClock.UtcNow;

    public void EndCapping() => LastInterstitialTime = DateTime.MinValue;

    public float RemainingCappingTime()
    {
        float capping = Math.Max(0f, _capping);
        if (LastInterstitialTime == DateTime.MinValue) return 0f;
        double elapsed = (CalendarClock.UtcNow - LastInterstitialTime).TotalSeconds;
        return (float)Math.Clamp(capping - elapsed, 0d, capping);
    }

    public bool ShouldDisplayInterstitial()
    {
        float remaining = RemainingCappingTime();
        if (remaining <= 0f) return true;
        VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, "Capping in progress. Remaining time: {0} seconds", remaining), LogCategory.SDK);
        return false;
    }

    public void UpdateStrategy(float capping) => _capping = capping;
}
