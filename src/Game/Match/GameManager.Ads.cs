using Backgammon.Engine;
using Backgammon.Game.Publishing;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    bool _pausedForAd;
    SubscriptionSet? _adPause;

    /// <summary>The ads as the game sees them (the composition root installs the publisher's).</summary>
    static IAds Ads => GamePublishing.Ads;

    SubscriptionSet AdPause => _adPause ??= new SubscriptionSet()
        .Add(PauseForAd, h => Ads.FullScreenShown += h, h => Ads.FullScreenShown -= h)
        .Add(ResumeAfterAd, h => Ads.FullScreenEnded += h, h => Ads.FullScreenEnded -= h);

    // The game waits while a full-screen ad is on screen, as it would behind a popup.
    void SubscribeAdPause() => AdPause.Set(true);

    void UnsubscribeAdPause()
    {
        if (!AdPause.IsOn) return;
        AdPause.Set(false);
        ResumeAfterAd();
    }

    void PauseForAd()
    {
        if (_pausedForAd || Engine.Time.TimeScale == 0f) return;
        _pausedForAd = true;
        MyUtil.PauseGame(true);
    }

    void ResumeAfterAd()
    {
        if (!_pausedForAd) return;
        _pausedForAd = false;
        // A popup that opened under the ad keeps the game paused until it closes.
        if (PopUp.OpenPopups.Any(p => !p.IsDestroyed)) return;
        MyUtil.PauseGame(false);
    }

    /// <summary>
    /// Shows the game-over interstitial, then <paramref name="next"/> once the player closed it (at
    /// once when none was shown), so the ad never covers the result.
    /// </summary>
    static void ShowInterstitialThen(Action next)
    {
        // The ad may have closed by itself during the show call.
        if (!Ads.ShowInterstitial("default") || !Ads.IsFullScreenShowing)
        {
            next();
            return;
        }
        bool done = false;
        void Continue()
        {
            Ads.InterstitialEnded -= Continue;
            if (done) return;
            done = true;
            next();
        }
        Ads.InterstitialEnded += Continue;
    }
}
