using Backgammon.Engine;
using Backgammon.Engine.Localization;

namespace Backgammon.Game.Shell;

/// <summary>An on/off switch writing one saved option.</summary>
public sealed class SettingsBoxToggle : SettingsBox
{
    public ToggleType toggleType = ToggleType.None;
    public SettingsBoxToggleButton? toggleButton;
    bool _listening;

    public static event Action? OnAutoBearOffButtonSettingsChanged;
    public static event Action? OnHintButtonSettingsChanged;

    static SettingsBoxToggle() => EngineReset.Register(() =>
    {
        OnAutoBearOffButtonSettingsChanged = null;
        OnHintButtonSettingsChanged = null;
    });

    protected override void Awake()
    {
        toggleButton?.Button?.OnClick.AddListener(I_TogglePressed);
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

    public void Refresh() => toggleButton?.Show(StoredValue);

    public void I_TogglePressed()
    {
        StoredValue = !StoredValue;
        if (toggleType == ToggleType.AutoBearOffButton) OnAutoBearOffButtonSettingsChanged?.Invoke();
        if (toggleType == ToggleType.HintButton) OnHintButtonSettingsChanged?.Invoke();
        Refresh();
        if (appliedForNewGame) ShowSettingsWarning();
    }

    public bool StoredValue
    {
        get
        {
            var data = GDManager.SavedAppData;
            return toggleType switch
            {
                ToggleType.DoublingCube => data.savedMatchSettings.enableDoublingCube,
                ToggleType.CrawfordRule => data.savedMatchSettings.enableCrawfordRule,
                ToggleType.StandardRules => data.savedMatchSettings.standardRules,
                ToggleType.AutoBearOffButton => data.autoBearOffButtonEnabled,
                ToggleType.HintButton => data.hintButtonEnabled,
                ToggleType.AutoApply => data.autoApplyEnabled,
                _ => false,
            };
        }
        set
        {
            var data = GDManager.SavedAppData;
            switch (toggleType)
            {
                case ToggleType.DoublingCube: data.savedMatchSettings.enableDoublingCube = value; break;
                case ToggleType.CrawfordRule: data.savedMatchSettings.enableCrawfordRule = value; break;
                case ToggleType.StandardRules: data.savedMatchSettings.standardRules = value; break;
                case ToggleType.AutoBearOffButton: data.autoBearOffButtonEnabled = value; break;
                case ToggleType.HintButton: data.hintButtonEnabled = value; break;
                case ToggleType.AutoApply: data.autoApplyEnabled = value; break;
            }
        }
    }
}
