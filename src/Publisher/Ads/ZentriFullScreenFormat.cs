using System.Globalization;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>
/// What interstitial and rewarded formats share: their units, the pre-bid step, the MAX way of
/// loading one ad at a time with a growing wait after failures, and AdMob's paid report. Each
/// format brings its own texts and its own show and close rules.
/// </summary>
public abstract class ZentriFullScreenFormat
{
    SimulatedAd? _loaded;
    bool _loading;

    protected ZentriFullScreenFormat(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit, AdUnitType format, FullScreenTexts texts)
    {
        Strategy = strategy;
        AdUnit = adUnit;
        AmazonAdUnit = amazonAdUnit;
        Format = format;
        Texts = texts;
    }

    public ZentriAdStrategy Strategy { get; }
    public string AdUnit { get; }
    public string AmazonAdUnit { get; }
    public AdUnitType Format { get; }
    protected FullScreenTexts Texts { get; }
    /// <summary>Load failures in a row.</summary>
    public int RetryCount { get; protected set; }
    public bool IsDestroyed { get; protected set; }
    /// <summary>The pre-bid result for the debug console.</summary>
    public string AmazonStatus { get; protected set; } = "Not Initialized";
    /// <summary>Waits scheduled after load failures, in seconds, for the debug tools and tests.</summary>
    public List<double> RetryWaits { get; } = new();

    public abstract void InitializeAd();
    public abstract void LoadAd();
    public abstract void DestroyAd();

    /// <summary>The pre-bid for the default unit, then <paramref name="goOn"/> whatever its answer.</summary>
    protected void RunAmazonStep(SimulatedPreBidService preBid, Action goOn)
    {
        if (string.IsNullOrEmpty(AmazonAdUnit))
        {
            VeskSDKLog.Warning(Texts.AmazonSkipped, LogCategory.SDK);
            AmazonStatus = "No Ad Unit provided";
            goOn();
            return;
        }
        VeskSDKLog.Info(Texts.AmazonStarting, LogCategory.SDK);
        preBid.Request(AmazonAdUnit, Texts.PreBidKind, Texts.PreBidWidth, Texts.PreBidHeight,
            _ =>
            {
                goOn();
                AmazonStatus = "Initialized successfully";
                VeskSDKLog.Info(Texts.AmazonInitialized, LogCategory.SDK);
            },
            message =>
            {
                goOn();
                AmazonStatus = Texts.AmazonFailedStatus ?? message;
                VeskSDKLog.Warning(Texts.AmazonFailed + message, LogCategory.SDK);
            });
    }

    // ---- MAX: one ad at a time ----

    /// <summary>A MAX ad is loaded and waiting.</summary>
    protected bool HasLoadedAd => _loaded != null;

    /// <summary>Asks for one ad unless one is loading or waiting; a failure waits 2^min(6, failures) s, then asks again.</summary>
    protected void LoadOne(SimulatedAdNetwork network)
    {
        if (_loading || _loaded != null || IsDestroyed) return;
        _loading = true;
        VeskSDKLog.Info(Texts.Loading, LogCategory.SDK);
        network.Load(AdUnit, Format, ad =>
        {
            _loading = false;
            _loaded = ad;
            RetryCount = 0;
            VeskSDKLog.Info(Texts.Loaded, LogCategory.SDK);
        }, failure =>
        {
            _loading = false;
            RetryCount++;
            double delay = ApplovinRetry.DelaySeconds(RetryCount);
            RetryWaits.Add(delay);
            VeskSDKLog.Warning(Texts.LoadFailed(delay, AdUnit, failure), LogCategory.SDK);
            SimulatedAdNetwork.After((float)Math.Round(delay * 1000d) / 1000f, LoadAd);
        });
    }

    /// <summary>Takes the waiting MAX ad, or null.</summary>
    protected SimulatedAd? TakeLoadedAd()
    {
        var ad = _loaded;
        _loaded = null;
        return ad;
    }

    // ---- AdMob ----

    /// <summary>AdMob's paid report: logged in micros, then revenue to analytics and attribution; a failure is only logged.</summary>
    protected void ReportAdmobPaid(string placement, SimulatedAd ad)
    {
        try
        {
            long micros = (long)Math.Round(ad.Revenue * 1_000_000d);
            VeskSDKLog.Info(string.Format(CultureInfo.InvariantCulture, Texts.PaidEvent, micros, "USD"), LogCategory.SDK);
            ZentriMonetizationEvent.OnAdmobAdRevenuePaid(placement, micros, "USD", ad.NetworkName, Format, ad.Unit);
        }
        catch (Exception e)
        {
            VeskSDKLog.Warning("Error processing AdPaid event: " + e.Message, LogCategory.SDK);
        }
    }
}
