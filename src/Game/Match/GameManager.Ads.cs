using Backgammon.Engine;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;
using Backgammon.Publisher;
using Backgammon.Publisher.Ads;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    bool _pausedForAd;
    SubscriptionSet? _adPause;

    SubscriptionSet AdPause => _adPause ??= new SubscriptionSet()
        .Add(PauseForAd, h => ZentriAdEvent.OnInterstitialAdDisplayed += h, h => ZentriAdEvent.OnInterstitialAdDisplayed -= h)
        .Add(PauseForAd, h => ZentriAdEvent.OnRewardedAdDisplay += h, h => ZentriAdEvent.OnRewardedAdDisplay -= h)
        .Add(ResumeAfterAd, h => ZentriAdEvent.OnInterstitialAdHidden += h, h => ZentriAdEvent.OnInterstitialAdHidden -= h)
        .Add(ResumeAfterAd, h => ZentriAdEvent.OnInterstitialAdDisplayFailed += h, h => ZentriAdEvent.OnInterstitialAdDisplayFailed -= h)
        .Add(ResumeAfterRewarded, h => ZentriAdEvent.OnRewardedAdHidden += h, h => ZentriAdEvent.OnRewardedAdHidden -= h);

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
