using System.Globalization;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>
/// The medium rectangle (300 x 250) of either mediation: created hidden in the centre of the
/// window, shown and hidden like the banner, counting and paying only while drawn.
/// </summary>
public sealed class ZentriMrec
{
    readonly SimulatedAdNetwork _network;
    readonly Mediation _mediation;

    public ZentriMrec(string adUnit, Mediation mediation, SimulatedAdNetwork network)
    {
        AdUnit = adUnit;
        _mediation = mediation;
        _network = network;
    }

    public string AdUnit { get; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>Shows that passed the gate this run.</summary>
    public int ShowCount { get; private set; }
    public SimulatedBannerView? View { get; private set; }
    /// <summary>An MREC is on the view, ready to be seen.</summary>
    public bool IsLoaded => View?.Current != null;

    public void InitializeAd()
    {
        if (View != null) return;
        VeskSDKLog.Info("MREC Creating MREC view", LogCategory.SDK);
        var extras = _mediation == Mediation.ADMOB ? AdmobRequest.Extras() : null;
        View = _network.CreateBanner(AdUnit, Paid, 1, _ => _network.Settings.bannerRefreshSeconds, SimulatedBannerView.MrecSize, extras, AdUnitType.MREC);
        View.SetCentered();
    }

    void Paid(SimulatedAd ad)
    {
        if (_mediation == Mediation.APPLOVIN)
        {
            ZentriMonetizationEvent.OnApplovinAdRevenuePaid("default", ad.Revenue, ad.NetworkName, "MREC", ad.Unit);
            return;
        }
        long micros = (long)Math.Round(ad.Revenue * 1_000_000d);
        VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, "MREC ad received a paid event: {0} {1}", micros, "USD"), LogCategory.SDK);
        ZentriMonetizationEvent.OnAdmobAdRevenuePaid("default", micros, "USD", ad.NetworkName, AdUnitType.MREC, ad.Unit);
    }

    public void ShowAd(bool bypassRemoteConfigRules)
    {
        if (View == null || !ZentriAdGates.AllowsMrec(bypassRemoteConfigRules)) return;
        View.SetVisible(true);
        ShowCount++;
        IsShown = true;
        VeskSDKLog.Info("MREC Successfully shown", LogCategory.SDK);
    }

    public void HideAd()
    {
        View?.SetVisible(false);
        IsShown = false;
    }

    public void DestroyAd()
    {
        View?.DestroyView();
        View = null;
        IsDestroyed = true;
        IsShown = false;
    }
}
