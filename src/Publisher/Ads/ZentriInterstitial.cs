namespace Backgammon.Publisher.Ads;

/// <summary>
/// An interstitial format. <see cref="ShowAd"/> applies the remote gate, then hands over to the
/// format; a closed ad opens the next capping window.
/// </summary>
public abstract class ZentriInterstitial : ZentriFullScreenFormat
{
    protected ZentriInterstitial(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit)
        : base(strategy, adUnit, amazonAdUnit, AdUnitType.INTERSTITIAL, FullScreenTexts.Interstitial)
    {
    }

    /// <summary>A loaded ad is waiting.</summary>
    public bool IsReady => IsInterstitialReady();

    public abstract bool IsInterstitialReady();

    /// <summary>Shows what is loaded; <paramref name="success"/> hears whether it was shown and closed.</summary>
    protected abstract bool Present(string placement, Action<bool>? success);

    public bool ShowAd(string placement, bool bypassRemoteConfigRules, Action<bool>? success = null) =>
        ZentriAdGates.AllowsInterstitial(bypassRemoteConfigRules) && Present(placement, success);

    /// <summary>How many were shown this run.</summary>
    public int ShownCount { get; private set; }

    protected void OnAdDisplayed()
    {
        ShownCount++;
        ZentriAdEvent.RaiseInterstitialAdDisplayed();
    }

    protected static void OnAdDisplayFailed() => ZentriAdEvent.RaiseInterstitialAdDisplayFailed();

    protected void OnAdClosed()
    {
        Strategy.StartCapping();
        ZentriAdEvent.RaiseInterstitialAdHidden();
    }
}
