using Backgammon.Engine;
using Backgammon.Game.Shell.Popups;
using Backgammon.Publisher;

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
            if (ZentriSdk.ZentriBanner is { IsShown: true, IsDestroyed: false })
            {
                ZentriSdk.HideBanner();
                _hiddenHere = true;
            }
        }
        else if (_hiddenHere)
        {
            _hiddenHere = false;
            ZentriSdk.ShowBanner(false);
        }
    }
}
