using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Vendors;

/// <summary>The stand-in's interstitial: loaded when the network fills, closed at once when shown, then loaded again.</summary>
public sealed class StandInInterstitial : ZentriInterstitial
{
    readonly Mediation _mediation;
    readonly AdNetworkSettings _network;
    bool _loaded;

    public StandInInterstitial(ZentriAdStrategy strategy, Mediation mediation, AdNetworkSettings network) : base(strategy)
    {
        _mediation = mediation;
        _network = network;
    }

    public override bool IsReady => _loaded;

    /// <summary>How many were shown this run.</summary>
    public int ShownCount { get; private set; }

    protected override string NotReadyMessage => _mediation == Mediation.ADMOB ? "Interstitial ad is not ready yet." : "No interstitial ready.";

    public override void Load() => _loaded = _network.fill;

    protected override bool Present(string placement, Action? onClosed)
    {
        ShownCount++;
        _loaded = false;
        VeskSDKLog.Info("Stand-in interstitial shown for placement " + placement, LogCategory.SDK);
        OnAdDisplayed();
        OnAdClosed();
        onClosed?.Invoke();
        Load();
        return true;
    }
}
