namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// Answers a popup by keyboard (see <see cref="KeyboardFocus"/>); Escape already closes it. Only the
/// newest popup listens.
/// </summary>
public sealed class PopupKeyboard : KeyboardFocus
{
    PopUp? _popup;

    protected override void Awake() => _popup = GetComponent<PopUp>();

    protected override bool Listens
    {
        get
        {
            var popups = PopUp.OpenPopups;
            return _popup != null && popups.Count > 0 && popups[^1] == _popup && _popup.TakesKeys;
        }
    }
}
