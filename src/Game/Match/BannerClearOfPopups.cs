using Backgammon.Engine;
using Backgammon.Game.Publishing;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Match;

/// <summary>
/// Keeps the banner strip off the popups of the game screen: hidden while any popup is open (a tall
/// one reaches the bottom of the window, where the strip sits), shown again when the last one closes.
/// </summary>
public sealed class BannerClearOfPopups : Component
{
    bool _hiddenHere;

    protected override void LateUpdate()
    {
        if (PopUp.OpenPopups.Count > 0)
        {
            if (GamePublishing.Ads.IsBannerShown)
            {
                GamePublishing.Ads.HideBanner();
                _hiddenHere = true;
            }
        }
        else if (_hiddenHere)
        {
            _hiddenHere = false;
            GamePublishing.Ads.ShowBanner();
        }
    }
}
