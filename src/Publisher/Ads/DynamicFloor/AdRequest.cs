namespace Backgammon.Publisher.Ads.DynamicFloor;

/// <summary>One load in flight or loaded: the revenue is known once the ad has loaded.</summary>
public sealed class AdRequest
{
    public double? Revenue { get; set; }
    /// <summary>Real time since start when the request was made.</summary>
    public float LoadStart { get; init; }
}
