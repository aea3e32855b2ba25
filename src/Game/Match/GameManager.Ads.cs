using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;
using Backgammon.Publisher;
using Backgammon.Publisher.Ads;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    bool _pausedForAd;
    bool _adPauseSubscribed;

    // The game waits while a full-screen ad is on screen, as it would behind a popup.
    void SubscribeAdPause()
    {
        if (_adPauseSubscribed) return;
        _adPauseSubscribed = true;
        ZentriAdEvent.OnInterstitialAdDisplayed += PauseForAd;
        ZentriAdEvent.OnRewardedAdDisplay += PauseForAd;
        ZentriAdEvent.OnInterstitialAdHidden += ResumeAfterAd;
        ZentriAdEvent.OnInterstitialAdDisplayFailed += ResumeAfterAd;
        ZentriAdEvent.OnRewardedAdHidden += ResumeAfterRewarded;
    }

    void UnsubscribeAdPause()
    {
        if (!_adPauseSubscribed) return;
        _adPauseSubscribed = false;
        ZentriAdEvent.OnInterstitialAdDisplayed -= PauseForAd;
        ZentriAdEvent.OnRewardedAdDisplay -= PauseForAd;
        ZentriAdEvent.OnInterstitialAdHidden -= ResumeAfterAd;
        ZentriAdEvent.OnInterstitialAdDisplayFailed -= ResumeAfterAd;
        ZentriAdEvent.OnRewardedAdHidden -= ResumeAfterRewarded;
        ResumeAfterAd();
    }

    void PauseForAd()
    {
        if (_pausedForAd || Engine.Time.TimeScale == 0f) return;
        _pausedForAd = true;
        MyUtil.PauseGame(true);
    }

    void ResumeAfterRewarded(bool rewarded) => ResumeAfterAd();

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
        if (!ZentriSdk.ShowInterstitial("default", false) || !ZentriSdk.IsFullScreenAdShowing)
        {
            next();
            return;
        }
        bool done = false;
        void Continue()
        {
            ZentriAdEvent.OnInterstitialAdHidden -= Continue;
            ZentriAdEvent.OnInterstitialAdDisplayFailed -= Continue;
            if (done) return;
            done = true;
            next();
        }
        ZentriAdEvent.OnInterstitialAdHidden += Continue;
        ZentriAdEvent.OnInterstitialAdDisplayFailed += Continue;
    }
}
