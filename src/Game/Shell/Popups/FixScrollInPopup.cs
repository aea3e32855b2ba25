using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// On a scroll area inside a popup: unrestricted and without inertia while the popup animates in,
/// so its content does not drift; both are restored once the popup has appeared.
/// </summary>
public class FixScrollInPopup : Component
{
    protected ScrollView? _scroll;
    PopUp? _popup;
    MovementType _movementType;
    bool _inertia;

    protected virtual bool FixesMovement => true;

    protected override void Awake()
    {
        _scroll = GetComponent<ScrollView>();
        if (_scroll == null) return;
        _movementType = _scroll.MovementType;
        _inertia = _scroll.Inertia;
        if (FixesMovement) _scroll.MovementType = MovementType.Unrestricted;
        _scroll.Inertia = false;
    }

    protected override void Start()
    {
        _popup = GetComponentInParent<PopUp>();
        if (_popup == null || _popup.IsAppeared) Restore(_popup);
        else _popup.OnPopupShownEvent += Restore;
    }

    void Restore(PopUp? _)
    {
        if (_scroll == null || _scroll.IsDestroyed) return;
        if (FixesMovement) _scroll.MovementType = _movementType;
        _scroll.Inertia = _inertia;
    }
}
