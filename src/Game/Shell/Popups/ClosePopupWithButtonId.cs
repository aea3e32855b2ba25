using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Popups;

/// <summary>On a button inside a popup: a click records <see cref="buttonID"/> as the popup's answer and closes it.</summary>
public sealed class ClosePopupWithButtonId : Component
{
    public PopUp.PressedButtonID buttonID = PopUp.PressedButtonID.Undefined;

    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Debug.LogWarning("<b>[PopUp]</b> " + Name + ": ClosePopupWithButtonId needs a button");
            return;
        }
        _button.OnClick.AddListener(OnClicked);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClicked);

    void OnClicked()
    {
        var popup = GetComponentInParent<PopUp>();
        if (popup == null || popup.IsDestroyed) return;
        // A press while it is still appearing closes nothing, so it must not leave an answer
        // behind for a later back key or tap outside.
        if (!popup.IsAppeared) return;
        popup.ButtonID = buttonID;
        popup.ClosePopup();
    }
}
