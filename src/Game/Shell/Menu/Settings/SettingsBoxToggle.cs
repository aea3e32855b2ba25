using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>An on/off switch writing one saved option.</summary>
public sealed class SettingsBoxToggle : SettingsBox
{
    public ToggleType toggleType = ToggleType.None;
    public SettingsBoxToggleButton? toggleButton;
    bool _listening;

    public static event Action? OnAutoBearOffButtonSettingsChanged;
    public static event Action? OnHintButtonSettingsChanged;
    // One switch can follow another: Fair Dice is on, and fixed, while Standard Rules is.
    static event Action? OnAnyToggled;

    static SettingsBoxToggle() => EngineReset.Register(() =>
    {
        OnAutoBearOffButtonSettingsChanged = null;
        OnHintButtonSettingsChanged = null;
        OnAnyToggled = null;
    });

    /// <summary>The switch shows its value but cannot be changed: Fair Dice under the standard rules.</summary>
    public bool IsLocked => IsLockedByLesson || IsLockedByStandardRules;

    bool IsLockedByStandardRules => toggleType == ToggleType.FairDice && GDManager.SavedAppData.savedMatchSettings.standardRules;

    protected override void Awake()
    {
        toggleButton?.Button?.OnClick.AddListener(I_TogglePressed);
        Refresh();
    }

    protected override void OnEnable()
    {
        if (!_listening) { _listening = true; LocalizationManager.LanguageChanged += Refresh; OnAnyToggled += Refresh; }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_listening) { _listening = false; LocalizationManager.LanguageChanged -= Refresh; OnAnyToggled -= Refresh; }
    }

    public void Refresh()
    {
        toggleButton?.Show(StoredValue);
        if (toggleButton?.Button is { } button) button.Interactable = !IsLocked;
        ShowLock(IsLockedByLesson ? "settings.locked.lesson" : IsLockedByStandardRules ? "settings.locked.standard_rules" : null);
    }

    public void I_TogglePressed()
    {
        if (IsLocked) return;
        StoredValue = !StoredValue;
        OnAnyToggled?.Invoke();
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
                ToggleType.FairDice => data.savedMatchSettings.IsFairDice,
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
                case ToggleType.FairDice: data.savedMatchSettings.fairDice = value; break;
            }
        }
    }
}
