using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Ads;

/// <summary>A banner format: the remote gate, then shown and marked as shown. Capping never applies.</summary>
public abstract class ZentriBanner
{
    protected ZentriBanner(string adUnit, string amazonAdUnit)
    {
        AdUnit = adUnit;
        AmazonAdUnit = amazonAdUnit;
    }

    public string AdUnit { get; }
    public string AmazonAdUnit { get; }
    public bool IsShown { get; protected set; }
    public bool IsDestroyed { get; protected set; }
    /// <summary>Shows that passed the gate this run.</summary>
    public int ShowCount { get; private set; }

    protected virtual string FirstSessionMessage => "Banner disabled for first session";

    public abstract void InitializeAd(object bannerPosition, Engine.Color backgroundColor);
    public abstract void SetBannerPosition(object bannerPosition);
    public abstract void DestroyAd();
    protected abstract void Present();
    protected abstract void Conceal();

    public void ShowAd(bool bypassRemoteConfigRules)
    {
        if (!ZentriAdGates.AllowsBanner(bypassRemoteConfigRules, FirstSessionMessage)) return;
        Present();
        ShowCount++;
        IsShown = true;
        VeskSDKLog.Info("Banner Successfully shown", LogCategory.SDK);
    }

    public void HideAd()
    {
        Conceal();
        IsShown = false;
    }
}
