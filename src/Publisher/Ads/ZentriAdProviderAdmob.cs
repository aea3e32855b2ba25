using Backgammon.Engine;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>The AdMob mediation: the consent step, the start of the network, then the preloaded formats.</summary>
public sealed class ZentriAdProviderAdmob : ZentriAdProvider
{
    readonly SimulatedConsentService _consent;
    TaskCompletionSource<bool>? _consentDone;

    public ZentriAdProviderAdmob(ZentriAdStrategy strategy, ZentriSdkData data, ZentriSdkSettings settings, SimulatedAdNetwork network)
        : base(strategy, data, settings)
    {
        Network = network;
        Preload = new SimulatedPreloadService(network);
        _consent = new SimulatedConsentService(network.Settings);
    }

    public SimulatedAdNetwork Network { get; }
    public SimulatedPreloadService Preload { get; }

    public override Mediation Mediation => Mediation.ADMOB;

    /// <summary>The consent service's status name.</summary>
    public string ConsentStatus => _consent.Status;

    public override Task<bool> WaitUntilAdsMayBeRequestedAsync()
    {
        VeskSDKLog.Info("Initializing Admob Consent...", LogCategory.SDK);
        _consentDone = new TaskCompletionSource<bool>();
        if (_consent.CanRequestAds) _consentDone.TrySetResult(true);
        VeskSDKLog.Info("Google Mobile Ads gathering consent.", LogCategory.SDK);
        GatherConsent(error =>
        {
            if (error != null) VeskSDKLog.Warning("Failed to gather consent with error: " + error, LogCategory.SDK);
            else VeskSDKLog.Info("Google Mobile Ads consent updated: " + _consent.Status, LogCategory.SDK);
            // A consent error still lets the game request ads; the network decides what it serves.
            if (error != null || _consent.CanRequestAds) _consentDone.TrySetResult(true);
        });
        return _consentDone.Task;
    }

    void GatherConsent(Action<string?> done)
    {
        VeskSDKLog.Info("Gathering consent.", LogCategory.SDK);
        _consent.Update(error =>
        {
            if (error != null)
            {
                done(error);
                return;
            }
            if (_consent.CanRequestAds)
            {
                VeskSDKLog.Info("Consent already obtained or not required. Can request ads.", LogCategory.SDK);
                done(null);
                return;
            }
            _consent.LoadAndShowFormIfRequired(done);
        });
    }

    public override void Initialize(IReadOnlyDictionary<string, object> initParams, Action<bool> onSdkInitialized)
    {
        VeskSDKLog.Info("Starting Admob SDK initialization...", LogCategory.SDK);
        Network.Initialize(ok =>
        {
            if (ok) VeskSDKLog.Info("Google Mobile Ads initialized successfully.", LogCategory.SDK);
            else VeskSDKLog.Error("Google Mobile Ads initialization failed.", LogCategory.SDK);
            onSdkInitialized(ok);
        });
    }

    public override void LoadAds()
    {
        VeskSDKLog.Info("Loading ads for Admob...", LogCategory.SDK);
        VeskSDKLog.Info("Loading Interstitial ads for Admob...", LogCategory.SDK);
        var position = Enum.TryParse<AdmobBannerPosition>(ZentriSdkSettings.BANNER_POSITION_ADMOB, true, out var p) ? p : AdmobBannerPosition.Bottom;
        LoadFormats("",
            (unit, amazon) => new ZentriInterstitialAdmob(AdStrategy, unit, amazon, Network, Preload),
            (unit, amazon) => new ZentriBannerAdmob(unit, amazon, Network), position,
            (unit, amazon) => new ZentriRewardedAdmob(AdStrategy, unit, amazon, Network, Preload),
            unit => new ZentriMrec(unit, Mediation.ADMOB, Network));
    }

    public override void ShowBanner(bool bypassRemoteConfigRules)
    {
        if (ZentriBanner == null)
        {
            VeskSDKLog.Error("ZentriBanner is not initialized. Cannot show banner.", LogCategory.SDK);
            return;
        }
        ZentriBanner.ShowAd(bypassRemoteConfigRules);
    }

    public override void SetBannerPosition(object position)
    {
        if (position is not AdmobBannerPosition p)
        {
            VeskSDKLog.Error("Invalid banner position type provided.", LogCategory.SDK);
            return;
        }
        ZentriBanner?.SetBannerPosition(p);
        VeskSDKLog.Info("Banner Position set to => " + p, LogCategory.SDK);
    }

    static ZentriAdProviderAdmob() => EngineReset.Register(SimulatedConsentService.Reset);
}
