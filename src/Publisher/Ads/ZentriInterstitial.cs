using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Ads;

/// <summary>
/// An interstitial format. <see cref="ShowAd"/> applies the remote gate, then shows what is loaded;
/// a closed ad opens the next capping window.
/// </summary>
public abstract class ZentriInterstitial
{
    protected ZentriInterstitial(ZentriAdStrategy strategy) => Strategy = strategy;

    public ZentriAdStrategy Strategy { get; }

    /// <summary>A loaded ad is waiting.</summary>
    public abstract bool IsReady { get; }

    /// <summary>The warning when nothing is loaded.</summary>
    protected virtual string NotReadyMessage => "No interstitial ready.";

    public abstract void Load();

    /// <summary>Hands the loaded ad to the network; <see cref="OnAdClosed"/> follows when the player closes it.</summary>
    protected abstract bool Present(string placement, Action? onClosed);

    public bool ShowAd(string placement, bool bypassCapping, Action? onClosed = null)
    {
        if (!ZentriAdGates.AllowsInterstitial(bypassCapping)) return false;
        if (!IsReady)
        {
            VeskSDKLog.Warning(NotReadyMessage, LogCategory.SDK);
            return false;
        }
        return Present(placement, onClosed);
    }

    protected void OnAdDisplayed() => ZentriAdEvent.RaiseInterstitialAdDisplayed();

    protected void OnAdDisplayFailed() => ZentriAdEvent.RaiseInterstitialAdDisplayFailed();

    protected void OnAdClosed()
    {
        Strategy.StartCapping();
        ZentriAdEvent.RaiseInterstitialAdHidden();
    }
}
