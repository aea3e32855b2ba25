using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>One button showing the animation speed; each press steps to the next speed.</summary>
public sealed class SettingsBoxSpeed : SettingsBox
{
    public Button? button;
    public Label? valueLabel;
    bool _listening;

    protected override void Awake()
    {
        button?.OnClick.AddListener(I_SpeedPressed);
        Refresh();
    }

    protected override void OnEnable()
    {
        if (!_listening) { _listening = true; LocalizationManager.LanguageChanged += Refresh; }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_listening) { _listening = false; LocalizationManager.LanguageChanged -= Refresh; }
    }

    public void Refresh()
    {
        if (valueLabel != null) valueLabel.Text = Loc.Get(AnimationSpeeds.LabelKey(AnimationSpeeds.Current));
    }

    public void I_SpeedPressed()
    {
        var data = GDManager.SavedAppData;
        data.animationSpeed = AnimationSpeeds.Next(data.animationSpeed);
        Refresh();
    }
}
