using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// A one-button (or yes/no) message popup. The callback receives the id of the button that closed
/// it (Undefined for the back key or the automatic close).
/// </summary>
public sealed class Alert : Component
{
    public Label? title;
    public Label? message;

    PopUp? _popupScript;
    float _autoCloseAfter;
    Action<PopUp.PressedButtonID>? _completionCallbackWithButtonId;
    bool _watching;

    public PopUp? Popup => _popupScript;

    /// <summary>Shows the alert template of the configuration with a plain title and message.</summary>
    public static Alert? ShowAlert(string title, string message, bool noCloseButton = false, float autoCloseAfter = 0f,
        bool pauseEverything = false, Action<PopUp.PressedButtonID>? callback = null) =>
        Show(GameConfig.Instance.popup_Alert, title, message, noCloseButton, autoCloseAfter, pauseEverything, callback);

    /// <summary>Shows the yes/no template (no close button); the callback gets Yes, No or Undefined.</summary>
    public static Alert? ShowAlertWithYesNoButtons(string title, string message, bool pauseEverything = false,
        Action<PopUp.PressedButtonID>? callback = null) =>
        Show(GameConfig.Instance.popup_YesNoAlert, title, message, true, 0f, pauseEverything, callback);

    static Alert? Show(string template, string title, string message, bool noCloseButton, float autoCloseAfter,
        bool pauseEverything, Action<PopUp.PressedButtonID>? callback)
    {
        var popup = PopUp.ShowPopup(template);
        if (popup == null) return null;
        var alert = popup.GetComponent<Alert>();
        if (alert == null)
        {
            Debug.LogError("<b>[Alert]</b> Template \"" + template + "\" has no Alert component");
            return null;
        }
        popup.pauseEverything = pauseEverything;
        popup.noCloseButton = noCloseButton;
        alert._popupScript = popup;
        alert.SetTexts(title, message);
        alert._autoCloseAfter = autoCloseAfter;
        alert._completionCallbackWithButtonId = callback;
        return alert;
    }

    /// <summary>Writes plain texts (no localisation) into the title and the message.</summary>
    public void SetTexts(string titleText, string messageText)
    {
        if (title != null)
        {
            if (title.GetComponent<LocalizedText>() is { } lt) lt.Key = "";
            title.Text = titleText ?? "";
        }
        if (message != null)
        {
            if (message.GetComponent<LocalizedText>() is { } lm) lm.Key = "";
            message.Text = messageText ?? "";
        }
    }

    protected override void Start()
    {
        _popupScript ??= GetComponent<PopUp>();
        if (_popupScript == null) return;
        if (!_watching)
        {
            _watching = true;
            _popupScript.OnPopupStartedClosingEvent += OnClosing;
        }
        if (_autoCloseAfter > 0f)
            Invoke(AutoClose, _autoCloseAfter, realtime: true);
    }

    void AutoClose()
    {
        if (_popupScript == null || _popupScript.IsDestroyed) return;
        if (!_popupScript.ClosePopup())
        {
            // Still appearing: close as soon as it can.
            _popupScript.OnPopupShownEvent += p => p.ClosePopup();
        }
    }

    void OnClosing(PopUp popup)
    {
        var callback = _completionCallbackWithButtonId;
        if (callback == null) return;
        // The answer is read when the popup has closed, so the last button pressed counts.
        popup.OnPopupClosedEvent += p => callback(p.ButtonID);
    }
}
