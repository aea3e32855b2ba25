namespace Backgammon.Game.Shell.Popups;

/// <summary>A component on a popup that hears every popup's life stages (see <see cref="PopupManager"/>).</summary>
public interface IPopup
{
    void OnPopupStartedShowing(PopUp popup);
    void OnPopupShown(PopUp popup);
    void OnPopupStartedClosing(PopUp popup);
    void OnPopupBeforeClosed(PopUp popup);
    void OnPopupClosed(PopUp popup);
}
