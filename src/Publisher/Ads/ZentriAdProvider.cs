using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Ads;

/// <summary>
/// An ad mediation: starts its network, creates and loads its formats and forwards the facade's
/// requests to them. Each format may stay empty; a request to an empty one answers false.
/// </summary>
public abstract class ZentriAdProvider
{
    /// <summary>True when the player earned the reward and the ad closed; false in every other ending.</summary>
    public delegate void OnAdClosedCallback(bool rewarded);

    protected ZentriAdProvider(ZentriAdStrategy strategy, ZentriSdkData data, ZentriSdkSettings settings)
    {
        AdStrategy = strategy;
        ZentriSdkData = data;
        ZentriSdkSettings = settings;
    }

    public ZentriAdStrategy AdStrategy { get; }
    public ZentriSdkData ZentriSdkData { get; }
    public ZentriSdkSettings ZentriSdkSettings { get; }
    public ZentriBanner? ZentriBanner { get; protected set; }
    public ZentriInterstitial? ZentriInterstitial { get; protected set; }
    public ZentriRewarded? ZentriRewarded { get; protected set; }

    public abstract Mediation Mediation { get; }

    /// <summary>Completes when ads may be requested (the consent step where the mediation has one).</summary>
    public virtual Task<bool> WaitUntilAdsMayBeRequestedAsync() => Task.FromResult(true);

    /// <summary>Starts the network; <paramref name="onSdkInitialized"/> gets its success flag on the game thread.</summary>
    public abstract void Initialize(IReadOnlyDictionary<string, object> initParams, Action<bool> onSdkInitialized);

    /// <summary>Creates the formats, starts loading them and opens the first capping window.</summary>
    public abstract void LoadAds();

    public virtual bool IsRewardedAvailable() => ZentriRewarded != null && ZentriRewarded.IsReady;
    public virtual bool IsInterstitialAvailable() => ZentriInterstitial != null && ZentriInterstitial.IsReady;

    public virtual bool ShowInterstitial(string placement, bool bypassCapping) =>
        ZentriInterstitial != null && ZentriInterstitial.ShowAd(placement, bypassCapping);

    public virtual bool ShowRewarded(string placement, OnAdClosedCallback? onRewardedClosed, bool doNoResetCapping)
    {
        if (ZentriRewarded != null) return ZentriRewarded.ShowAd(placement, doNoResetCapping, onRewardedClosed);
        onRewardedClosed?.Invoke(false);
        return false;
    }

    public virtual void ShowBanner(bool bypassRemoteConfigRules) => ZentriBanner?.ShowAd(bypassRemoteConfigRules);

    public virtual void SetBannerPosition(object position) =>
        VeskSDKLog.Error("Invalid banner position type provided.", LogCategory.SDK);

    public virtual void HideBanner() => ZentriBanner?.HideAd();
}
