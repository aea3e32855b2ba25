namespace Backgammon.Publisher.Ads;

/// <summary>The log and status texts of one full-screen format; the shared flow writes them, each format keeps its own.</summary>
public sealed class FullScreenTexts
{
    public required string AmazonStarting { get; init; }
    public required string AmazonInitialized { get; init; }
    /// <summary>Followed by the error message.</summary>
    public required string AmazonFailed { get; init; }
    public required string AmazonSkipped { get; init; }
    /// <summary>The debug status after a failed pre-bid; null: the error message itself.</summary>
    public string? AmazonFailedStatus { get; init; }
    /// <summary>The pre-bid's kind and size.</summary>
    public required string PreBidKind { get; init; }
    public int PreBidWidth { get; init; }
    public int PreBidHeight { get; init; }
    public required string Loading { get; init; }
    public required string Loaded { get; init; }
    /// <summary>The warning after a failed load, from the wait (seconds), the unit and the failure.</summary>
    public required Func<double, string, Vendors.AdNetworkFailure, string> LoadFailed { get; init; }
    /// <summary>Admob: "{0} {1}" of micros and currency.</summary>
    public string PaidEvent { get; init; } = "";

    public static readonly FullScreenTexts Interstitial = new()
    {
        AmazonStarting = "Interstitial initializing Amazon interstitial",
        AmazonInitialized = "Interstitial Amazon interstitial initialized",
        AmazonFailed = "Interstitial Amazon interstitial failed to initialize => ",
        AmazonFailedStatus = "Failed to initialize",
        AmazonSkipped = "Skipping Amazon Interstitial initialization because the ad unit id is empty",
        PreBidKind = "interstitial",
        Loading = "Interstitial loading...",
        Loaded = "Interstitial successfully loaded, ready to show.",
        LoadFailed = (delay, unit, f) => "Interstitial failed to load, retrying with delay => " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " | " + unit + " | " + f.code + " | " + f.message,
        PaidEvent = "Interstitial ad received a paid event: {0} {1}",
    };

    public static readonly FullScreenTexts Rewarded = new()
    {
        AmazonStarting = "Rewarded initializing Amazon rewarded",
        AmazonInitialized = "Rewarded Amazon rewarded initialized",
        AmazonFailed = "Rewarded Amazon rewarded failed to initialize => ",
        AmazonSkipped = "Skipping Amazon Rewarded initialization because the ad unit id is empty",
        PreBidKind = "video",
        PreBidWidth = 320,
        PreBidHeight = 480,
        Loading = "Rewarded Loading...",
        Loaded = "Rewarded loaded, ready to show to the player",
        LoadFailed = (_, unit, f) => "Rewarded failed to load, retrying ... => " + unit + " " + f.code + " " + f.message,
        PaidEvent = "Rewarded ad received a paid event: {0} {1}",
    };
}
