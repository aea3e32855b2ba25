using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Ads;

/// <summary>A banner format: the remote gate, then shown and marked as shown. Capping never applies.</summary>
public abstract class ZentriBanner
{
    public bool IsShown { get; protected set; }
    public bool IsDestroyed { get; protected set; }

    protected virtual string FirstSessionMessage => "Banner disabled for first session";

    protected abstract void Present();
    protected abstract void Conceal();

    public void ShowAd(bool bypassRemoteConfigRules)
    {
        if (!ZentriAdGates.AllowsBanner(bypassRemoteConfigRules, FirstSessionMessage)) return;
        Present();
        IsShown = true;
        VeskSDKLog.Info("Banner Successfully shown", LogCategory.SDK);
    }

    public void HideAd()
    {
        Conceal();
        IsShown = false;
    }
}
