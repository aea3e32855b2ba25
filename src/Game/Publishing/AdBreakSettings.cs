namespace Backgammon.Game.Publishing;

/// <summary>The remote parameters of the mid-game ad break.</summary>
public readonly record struct AdBreakSettings(
    int MaxAdsBreakPerGame,
    float AdsBreakTimerSeconds,
    float AdsBreakFrequency,
    bool InterstitialFirstSession,
    bool IsFirstLaunch)
{
    public const string FREQUENCY_KEY = "ads_break_frequency";
    public const string MAX_PER_GAME_KEY = "max_nb_ads_break_game";
    public const string TIMER_KEY = "ads_break_timer";
    public const string INTERSTITIAL_FIRST_SESSION_KEY = "interstitial_first_session";

    /// <summary>False while the remote values are not available (no publisher layer, or not started).</summary>
    public static bool TryRead(IRemoteValues remote, out AdBreakSettings settings)
    {
        settings = default;
        if (!remote.IsAvailable) return false;
        settings = new AdBreakSettings(
            (int)remote.GetFloat(MAX_PER_GAME_KEY),
            remote.GetFloat(TIMER_KEY),
            remote.GetFloat(FREQUENCY_KEY),
            remote.GetBool(INTERSTITIAL_FIRST_SESSION_KEY),
            remote.IsFirstLaunch);
        return true;
    }
}
