using Backgammon.Publisher;

namespace Backgammon.Game.Match;

/// <summary>The remote parameters of the mid-game ad break, as the publisher layer holds them.</summary>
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

    /// <summary>False while the publisher layer or its remote configuration is not available.</summary>
    public static bool TryRead(out AdBreakSettings settings)
    {
        settings = default;
        var sdk = ZentriSdk.Instance;
        var data = ZentriSdk.RemoteConfigData;
        if (sdk == null || !sdk.IsSDKInitialized || data == null) return false;
        settings = new AdBreakSettings(
            (int)data.GetFloatParameter(MAX_PER_GAME_KEY),
            data.GetFloatParameter(TIMER_KEY),
            data.GetFloatParameter(FREQUENCY_KEY),
            data.InterstitialFirstSession,
            sdk.ZentriPlayerInfo?.IsFirstLaunch ?? false);
        return true;
    }
}
