using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// A minimal ad network of our own: it starts on the next frame, fills as configured, and an
/// interstitial closes as soon as it is shown. Nothing is drawn yet.
/// </summary>
public sealed class StandInAdProvider : ZentriAdProvider
{
    readonly Mediation _mediation;
    readonly AdNetworkSettings _network;

    public StandInAdProvider(Mediation mediation, ZentriAdStrategy strategy, ZentriSdkData data, ZentriSdkSettings settings, AdNetworkSettings? network = null)
        : base(strategy, data, settings)
    {
        _mediation = mediation;
        _network = network ?? AdNetworkSettings.Load();
    }

    public override Mediation Mediation => _mediation;

    public override void Initialize(IReadOnlyDictionary<string, object> initParams, Action<bool> onSdkInitialized) =>
        MainThread.Post(() => onSdkInitialized(_network.initializeSucceeds));

    public override void LoadAds()
    {
        if (!string.IsNullOrEmpty(ZentriSdkData.GetAdUnit(_mediation, AdUnitType.INTERSTITIAL, false)))
            ZentriInterstitial = new StandInInterstitial(AdStrategy, _mediation, _network);
        if (!string.IsNullOrEmpty(ZentriSdkData.GetAdUnit(_mediation, AdUnitType.BANNER, false)))
            ZentriBanner = new StandInBanner(_mediation);
        ZentriInterstitial?.Load();
        AdStrategy.StartCapping();
        VeskSDKLog.Info("Stand-in ads loading for " + _mediation, LogCategory.SDK);
    }
}
