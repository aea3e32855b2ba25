using System.Diagnostics.CodeAnalysis;
using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>The simulated ad networks (asset "ZentriSDK/Vendors/AdNetwork"): how often and how fast they fill, what an impression pays.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the data asset.")]
public sealed class AdNetworkSettings
{
    public const string RESOURCE_NAME = "ZentriSDK/Vendors/AdNetwork";

    public bool initializeSucceeds = true;
    /// <summary>False: no request is ever filled.</summary>
    public bool fill = true;
    /// <summary>Share of load requests that get an ad, 0 to 1.</summary>
    public double fillRate = 1d;
    /// <summary>Seconds (real time) from a load request to its answer.</summary>
    public float loadLatencySeconds = 0.5f;
    /// <summary>Revenue in USD of one impression per format; each impression varies by up to <see cref="revenueSpread"/> either way.</summary>
    public double bannerRevenue = 0.0005d;
    public double interstitialRevenue = 0.01d;
    public double rewardedRevenue = 0.02d;
    public double mrecRevenue = 0.002d;
    public double revenueSpread = 0.25d;
    /// <summary>The answers of unfilled requests; one is picked per failure.</summary>
    public List<AdNetworkFailure> failureCodes = new();
    /// <summary>Seconds before a full-screen ad may be closed (and a rewarded one pays out).</summary>
    public float countdownSeconds = 5f;
    /// <summary>0 or more: a full-screen ad closes by itself this many seconds after its countdown (unattended runs); below 0 it waits for the player.</summary>
    public float autoCloseSeconds = -1f;
    /// <summary>Seconds a MAX banner stays on screen before the next one replaces it (AdMob banners follow the remote refresh settings).</summary>
    public float bannerRefreshSeconds = 30f;
    /// <summary>The ad sources that fill requests (AdMob ad-source ids); one is picked per fill. Empty: none named.</summary>
    public List<string> adSourceIds = new();
    /// <summary>The ad-source name reported with each impression.</summary>
    public string networkName = "SimulatedExchange";
    /// <summary>0 picks a new seed each run.</summary>
    public int seed;
    /// <summary>The consent service asks before ads may be requested (the player answers in a dialog).</summary>
    public bool consentRequired;

    public static AdNetworkSettings Load() => Resources.Load<AdNetworkSettings>(RESOURCE_NAME) ?? new AdNetworkSettings();
}
