namespace Backgammon.Publisher.Ads;

/// <summary>
/// An interstitial format. <see cref="ShowAd"/> applies the remote gate, then hands over to the
/// format; a closed ad opens the next capping window.
/// </summary>
public abstract class ZentriInterstitial
{
    protected ZentriInterstitial(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit)
    {
        Strategy = strategy;
        AdUnit = adUnit;
        AmazonAdUnit = amazonAdUnit;
    }

    public ZentriAdStrategy Strategy { get; }
    public string AdUnit { get; }
    public string AmazonAdUnit { get; }
    public int RetryCount { get; protected set; }
    public bool IsDestroyed { get; protected set; }

    /// <summary>A loaded ad is waiting.</summary>
    public bool IsReady => IsInterstitialReady();

    public abstract bool IsInterstitialReady();
    public abstract void InitializeAd();
    public abstract void LoadAd();
    public abstract void DestroyAd();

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
