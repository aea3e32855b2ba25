namespace Backgammon.Game.Shell.Popups;

/// <summary>How a popup appears or disappears.</summary>
public enum AppearanceStyle
{
    Instant = 0,
    PopUp = 1,
    SlideFromTop = 2,
    SlideFromRight = 3,
    SlideFromBottom = 4,
    SlideFromLeft = 5,
}
