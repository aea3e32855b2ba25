namespace Backgammon.Game.Publishing;

/// <summary>What the game asks of the ads: the banner, interstitials at its fixed points, and word of full-screen ads coming and going.</summary>
public interface IAds
{
    /// <summary>The ads have started and loaded their formats: requests are worth making now (else wait for <see cref="Ready"/>).</summary>
    bool IsStarted { get; }

    /// <summary>Once the ads have loaded after the start (true on success); a late subscriber is not called for the past.</summary>
    event Action<bool>? Ready;

    /// <summary>A full-screen ad came on screen.</summary>
    event Action? FullScreenShown;

    /// <summary>A full-screen ad closed or failed to show.</summary>
    event Action? FullScreenEnded;

    /// <summary>An interstitial closed or failed to show.</summary>
    event Action? InterstitialEnded;

    bool IsFullScreenShowing { get; }
    bool IsBannerShown { get; }

    void ShowBanner();
    void HideBanner();

    /// <summary>An interstitial where pacing allows; true when one was handed to the screen.</summary>
    bool ShowInterstitial(string placement);

    /// <summary>The game decided on an ad break: the minimum interval between interstitials must not hide it.</summary>
    void EndCapping();
}
