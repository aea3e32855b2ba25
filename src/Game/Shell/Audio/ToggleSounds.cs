using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Audio;

/// <summary>A switch for the sound effects: on sets the default volume, off sets 0.</summary>
public class ToggleSounds : Component
{
    protected Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        if (_toggle == null) return;
        _toggle.SetIsOnWithoutNotify(IsOn);
        _toggle.OnValueChanged.AddListener(Apply);
    }

    protected virtual bool IsOn => GSManager.SfxVolume > 0f;

    protected virtual void Apply(bool on) => GSManager.SfxVolume = on ? AudioSettings.Instance.defaultSfxVolume : 0f;

    /// <summary>Flips the switch (and so the sound).</summary>
    public void OnChangeToggleState()
    {
        if (_toggle != null) _toggle.IsOn = !_toggle.IsOn;
    }
}
