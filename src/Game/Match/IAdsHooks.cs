namespace Backgammon.Game.Match;

/// <summary>What the game screen asks of the publisher layer (interstitials, banner, ad breaks).</summary>
public interface IAdsHooks
{
    /// <summary>The publisher layer has started.</summary>
    bool IsInitialized { get; }
    void ShowInterstitial(string placement, bool forceShow);
    void ShowBanner(bool bypassRemoteConfigRules);
    /// <summary>Raised (with true) once the ad provider has started.</summary>
    event Action<bool>? OnAdProviderInitialized;
    /// <summary>
    /// The mid-game ad-break parameters, or false when the layer or its remote configuration is not
    /// available.
    /// </summary>
    bool TryGetAdBreakSettings(out AdBreakSettings settings);
    /// <summary>Ends the interstitial cool-down of the ad strategy.</summary>
    void EndCapping();
}

/// <summary>The remote parameters of the mid-game ad break.</summary>
public readonly record struct AdBreakSettings(
    int MaxAdsBreakPerGame,
    float AdsBreakTimerSeconds,
    float AdsBreakFrequency,
    bool InterstitialFirstSession,
    bool IsFirstLaunch);

/// <summary>No publisher layer: nothing is shown and no ad break is ever due.</summary>
public sealed class NoAdsHooks : IAdsHooks
{
    public bool IsInitialized => false;
    public void ShowInterstitial(string placement, bool forceShow) { }
    public void ShowBanner(bool bypassRemoteConfigRules) { }
    public event Action<bool>? OnAdProviderInitialized { add { } remove { } }
    public bool TryGetAdBreakSettings(out AdBreakSettings settings)
    {
        settings = default;
        return false;
    }
    public void EndCapping() { }
}
