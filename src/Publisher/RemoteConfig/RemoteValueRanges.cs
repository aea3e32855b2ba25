namespace Backgammon.Publisher.RemoteConfig;

/// <summary>
/// The values of the ad pacing that make sense: a remote value outside its range is a mistake in
/// the document (a negative timer, a break every zero games), so the default stays.
/// </summary>
public static class RemoteValueRanges
{
    static readonly Dictionary<string, (float Min, float Max)> _ranges = new(StringComparer.Ordinal)
    {
        // Seconds between interstitials; 0 is no cool-down, which a publisher may choose.
        ["capping"] = (0f, 3_600f),
        ["ad_delay_first_session"] = (0f, 3_600f),
        // Games between mid-game ad breaks.
        ["ads_break_frequency"] = (1f, 100f),
        // Zero turns mid-game ad breaks off.
        ["max_nb_ads_break_game"] = (0f, 10f),
        ["ads_break_timer"] = (30f, 7_200f),
    };

    /// <summary>The range of the key, when it has one.</summary>
    public static bool TryGet(string key, out float min, out float max)
    {
        if (key != null && _ranges.TryGetValue(key, out var range))
        {
            (min, max) = range;
            return true;
        }
        min = max = 0f;
        return false;
    }

    /// <summary>True when the key has no range or the value lies inside it.</summary>
    public static bool Allows(string key, float value) =>
        !TryGet(key, out float min, out float max) || (value >= min && value <= max);
}
