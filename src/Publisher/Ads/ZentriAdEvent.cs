using Backgammon.Engine;

namespace Backgammon.Publisher.Ads;

/// <summary>What the ad formats report, for any listener.</summary>
public static class ZentriAdEvent
{
    static ZentriAdEvent() => EngineReset.Register(Reset);

    public static event Action? OnInterstitialAdDisplayed;
    public static event Action? OnInterstitialAdHidden;
    public static event Action? OnInterstitialAdDisplayFailed;
    public static event Action? OnRewardedAdDisplay;
    /// <summary>With whether the reward was earned.</summary>
    public static event Action<bool>? OnRewardedAdHidden;

    public static void RaiseInterstitialAdDisplayed() => OnInterstitialAdDisplayed?.Invoke();
    public static void RaiseInterstitialAdHidden() => OnInterstitialAdHidden?.Invoke();
    public static void RaiseInterstitialAdDisplayFailed() => OnInterstitialAdDisplayFailed?.Invoke();
    public static void RaiseRewardedAdDisplay() => OnRewardedAdDisplay?.Invoke();
    public static void RaiseRewardedAdHidden(bool rewarded) => OnRewardedAdHidden?.Invoke(rewarded);

    static void Reset()
    {
        OnInterstitialAdDisplayed = null;
        OnInterstitialAdHidden = null;
        OnInterstitialAdDisplayFailed = null;
        OnRewardedAdDisplay = null;
        OnRewardedAdHidden = null;
    }
}
