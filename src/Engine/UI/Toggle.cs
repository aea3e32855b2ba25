/*
 * Holds an on/off state, shows it through a checkmark and keeps it in step with an optional
 * ToggleGroup. Clicks go through Submit to IsOn, and every change ends in Set, which may refuse
 * it, then stores it, tells the group and raises the event.
 */
using Backgammon.Engine.Input;

namespace Backgammon.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Checkmark"/> is shown while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Joining a group with this toggle on switches the group's other toggles off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            // Registered before NotifyOn, since the group must see this toggle as on before the
            // others are allowed to go off.
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    public virtual void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (!IsInteractable()) return;
        if (_isOn && _group != null && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowCheckmark();
            return;
        }
        // Refuses to switch off the group's last toggle that is on; the silent setter gets past
        // this check.
        if (!value && _group != null && !_group.AllowSwitchOff && _group.OnlyOn(this) && notify) return;
        // Stored before NotifyOn: the others may switch off only because OnlyOn already finds this
        // one on.
        _isOn = value;
        ShowCheckmark();
        if (value) _group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowCheckmark()
    {
        if (Checkmark != null && !Checkmark.IsDestroyed) Checkmark.Enabled = _isOn;
    }
}
