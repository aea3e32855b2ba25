/*
 * Keeps the toggles that share one choice, filled by Toggle.Group through Register and Unregister.
 * When a toggle goes on it calls NotifyOn, which switches off the rest, and Toggle.Set asks OnlyOn
 * before letting one go off.
 */
namespace Backgammon.Engine.UI;

/// <summary>At most one of its toggles is on; with <see cref="AllowSwitchOff"/> false the one that is on cannot be clicked off.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles) if (t.IsOn && !t.IsDestroyed) return t;
            return null;
        }
    }

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool OnlyOn(Toggle t)
    {
        foreach (var o in _toggles) if (o != t && o.IsOn) return false;
        return t.IsOn;
    }

    internal void NotifyOn(Toggle on)
    {
        // Loops over a copy because each change raises an event whose listener may alter the
        // group.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }

    public void SetAllTogglesOff()
    {
        bool allow = AllowSwitchOff;
        // Raised for the loop, since Toggle.Set would otherwise refuse to switch off the last one.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray()) t.IsOn = false;
        AllowSwitchOff = allow;
    }
}
