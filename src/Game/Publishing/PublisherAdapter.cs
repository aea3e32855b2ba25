using Backgammon.Publisher;
using Backgammon.Publisher.Ads;

namespace Backgammon.Game.Publishing;

/// <summary>The game's publishing interfaces on the publisher layer's facade (absent facade: nothing happens).</summary>
public sealed class PublisherAdapter : IGamePublishing
{
    const string PLACEMENT = "default";

    // ---- ads ----

    // The formats exist once the provider reported its start; a request before that only warns.
    public bool IsStarted => ZentriSdk.Instance is { IsAdsInitialized: true };
    public bool IsFullScreenShowing => ZentriSdk.IsFullScreenAdShowing;
    public bool IsBannerShown => ZentriSdk.ZentriBanner is { IsShown: true, IsDestroyed: false };

    public event Action<bool>? Ready
    {
        add { if (value != null) ZentriSdk.OnAdProviderInitialized.Subscribe(value); }
        remove { if (value != null) ZentriSdk.OnAdProviderInitialized.Unsubscribe(value); }
    }

    public event Action? FullScreenShown
    {
        add
        {
            ZentriAdEvent.OnInterstitialAdDisplayed += value;
            ZentriAdEvent.OnRewardedAdDisplay += value;
        }
        remove
        {
            ZentriAdEvent.OnInterstitialAdDisplayed -= value;
            ZentriAdEvent.OnRewardedAdDisplay -= value;
        }
    }

    readonly Dictionary<Action, Action<bool>> _rewardedEnded = new();

    public event Action? FullScreenEnded
    {
        add
        {
            if (value == null) return;
            ZentriAdEvent.OnInterstitialAdHidden += value;
            ZentriAdEvent.OnInterstitialAdDisplayFailed += value;
            Action<bool> rewarded = _ => value();
            _rewardedEnded[value] = rewarded;
            ZentriAdEvent.OnRewardedAdHidden += rewarded;
        }
        remove
        {
            if (value == null) return;
            ZentriAdEvent.OnInterstitialAdHidden -= value;
            ZentriAdEvent.OnInterstitialAdDisplayFailed -= value;
            if (_rewardedEnded.Remove(value, out var rewarded)) ZentriAdEvent.OnRewardedAdHidden -= rewarded;
        }
    }

    public event Action? InterstitialEnded
    {
        add
        {
            ZentriAdEvent.OnInterstitialAdHidden += value;
            ZentriAdEvent.OnInterstitialAdDisplayFailed += value;
        }
        remove
        {
            ZentriAdEvent.OnInterstitialAdHidden -= value;
            ZentriAdEvent.OnInterstitialAdDisplayFailed -= value;
        }
    }

    public void ShowBanner() => ZentriSdk.ShowBanner(false);

    public void HideBanner()
    {
        if (IsBannerShown) ZentriSdk.HideBanner();
    }

    public bool ShowInterstitial(string placement) => ZentriSdk.ShowInterstitial(string.IsNullOrEmpty(placement) ? PLACEMENT : placement, false);

    public void EndCapping() => ZentriSdk.AdProvider?.AdStrategy.EndCapping();

    // ---- remote values ----

    bool IRemoteValues.IsAvailable => ZentriSdk.Instance is { IsSDKInitialized: true } && ZentriSdk.RemoteConfigData != null;
    public bool IsFirstLaunch => ZentriSdk.Instance?.ZentriPlayerInfo?.IsFirstLaunch ?? false;
    public float GetFloat(string key) => ZentriSdk.RemoteConfigData?.GetFloatParameter(key) ?? -1f;
    public bool GetBool(string key) => ZentriSdk.RemoteConfigData?.GetBoolParameter(key) ?? false;

    // ---- analytics ----

    public bool IsPresent => ZentriSdk.Instance is { IsDestroyed: false };
    public bool IsReady => ZentriSdk.Instance is { IsDestroyed: false } sdk && sdk.Firebase is { IsInitialized: true };
    public bool HasFailed => ZentriSdk.Instance?.Firebase is { HasFailed: true };

    public event Action? Started
    {
        add { if (value != null) ZentriSdk.OnSDKInitialized.Subscribe(value); }
        remove { if (value != null) ZentriSdk.OnSDKInitialized.Unsubscribe(value); }
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters) => ZentriSdk.Instance?.Firebase?.LogEvent(name, parameters);

    // ---- review ----

    public bool CanShow => ZentriSdk.ZentriAppRating != null;

    public void ShowReview() => ZentriSdk.ZentriAppRating?.ShowAppReview();
}
