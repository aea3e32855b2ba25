using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;
using Backgammon.Game.AI;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>A row of mutually exclusive choice buttons writing one saved option.</summary>
public sealed partial class SettingsBoxEnum : SettingsBox
{
    public EnumType enumType = EnumType.None;
    public Node? buttonsParent;
    /// <summary>Largest label size; 0 = no limit.</summary>
    public float maxButtonFontSize;

    readonly List<SettingsBoxEnumButton> _buttons = new();
    bool _listening;

    public const string EXPERT_LEVEL_KEY = "settings.ai_level.expert";

    public static event Action? OnGameControlTypeChanged;

    static SettingsBoxEnum() => EngineReset.Register(() => OnGameControlTypeChanged = null);

    public IReadOnlyList<SettingsBoxEnumButton> Buttons => _buttons;

    protected override void Awake()
    {
        CreateButtons();
        MarkActiveChoice();
    }

    protected override void OnEnable()
    {
        if (_listening) return;
        _listening = true;
        SettingsBoxButton.OnButtonPressed += OnAnyButtonPressed;
        LocalizationManager.LanguageChanged += RefreshLabels;
        MarkActiveChoice();
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        SettingsBoxButton.OnButtonPressed -= OnAnyButtonPressed;
        LocalizationManager.LanguageChanged -= RefreshLabels;
    }

    /// <summary>The difficulty levels offered, in order: the table's five, then the Expert.</summary>
    public static IEnumerable<int> LevelValues()
    {
        for (int level = 1; level <= AISettings.NUMBER_OF_AI_LEVELS; level++) yield return level;
        yield return AISettings.EXPERT_LEVEL;
    }

    /// <summary>The (value, label) of every choice of this box, in order.</summary>
    public static List<(int value, string label)> Choices(EnumType type)
    {
        var list = new List<(int, string)>();
        switch (type)
        {
            case EnumType.WinningScore:
                foreach (var score in Enum.GetValues<GameScore>()) list.Add(((int)score, ((int)score).ToString()));
                break;
            case EnumType.AILevel:
                foreach (int level in LevelValues())
                    list.Add((level, level == AISettings.EXPERT_LEVEL ? Loc.Get(EXPERT_LEVEL_KEY) : level.ToString()));
                break;
            case EnumType.GameControl:
                foreach (var control in Enum.GetValues<GameControlType>())
                {
                    var text = ThemeSettings.Instance.GetLocalizedGameControlText(control);
                    list.Add(((int)control, string.IsNullOrEmpty(text) ? control.ToString() : text));
                }
                break;
        }
        return list;
    }

    void CreateButtons()
    {
        if (buttonsParent == null || _buttons.Count > 0) return;
        var choices = Choices(enumType);
        for (int i = 0; i < choices.Count; i++)
        {
            var node = Templates.Instantiate(ThemeSettings.Instance.template_EnumButton, buttonsParent);
            var button = node?.GetComponent<SettingsBoxEnumButton>();
            if (button == null) continue;
            button.Value = choices[i].value;
            if (button.label != null)
            {
                button.label.Text = choices[i].label;
                if (maxButtonFontSize > 0f && button.label.FontSize > maxButtonFontSize) button.label.FontSize = maxButtonFontSize;
            }
            var shape = i == 0 ? SettingsBoxButton.ButtonType.Left
                : i == choices.Count - 1 ? SettingsBoxButton.ButtonType.Right
                : SettingsBoxButton.ButtonType.Middle;
            if (choices.Count == 1) shape = SettingsBoxButton.ButtonType.Left;
            button.SetShape(shape);
            button.Interactable = true;
            _buttons.Add(button);
        }
        LayoutButtons();
    }

    void RefreshLabels()
    {
        var choices = Choices(enumType);
        for (int i = 0; i < _buttons.Count && i < choices.Count; i++)
            if (_buttons[i].label != null) _buttons[i].label!.Text = choices[i].label;
        LayoutButtons();
    }

    // The difficulty keeps its own answer in the lesson: a new level offers to restart, which ends the lesson.
    public override bool IsLockedByLesson => enumType != EnumType.AILevel && base.IsLockedByLesson;

    /// <summary>The choice equal to the stored value is non-interactable (shown selected); all others are choosable.</summary>
    public void MarkActiveChoice()
    {
        int stored = StoredValue;
        foreach (var b in _buttons) b.Interactable = b.Value != stored;
        // Locked: the row keeps showing the choice, dimmed, takes no press, and says why.
        bool locked = IsLockedByLesson;
        if (buttonsParent != null)
        {
            var group = buttonsParent.GetComponent<CanvasGroup>() ?? buttonsParent.AddComponent<CanvasGroup>();
            group.Alpha = locked ? 0.5f : 1f;
            // Only the pointer is kept out: the buttons keep their look, so the choice still reads.
            group.BlocksRaycasts = !locked;
        }
        ShowLock(locked ? "settings.locked.lesson" : null);
    }

    void OnAnyButtonPressed(SettingsBoxButton pressed)
    {
        if (pressed is not SettingsBoxEnumButton choice || !_buttons.Contains(choice) || IsLockedByLesson) return;
        StoredValue = choice.Value;
        if (enumType == EnumType.GameControl) OnGameControlTypeChanged?.Invoke();
        MarkActiveChoice();
        if (!appliedForNewGame) return;
        if (InGameScene && enumType == EnumType.AILevel) ShowDifficultyWarning();
        else ShowSettingsWarning();
    }

    /// <summary>The saved option this box edits.</summary>
    public int StoredValue
    {
        get
        {
            var data = GDManager.SavedAppData;
            return enumType switch
            {
                EnumType.WinningScore => data.savedMatchSettings.winningGameScore,
                EnumType.AILevel => data.savedMatchSettings.aiLevel,
                EnumType.GameControl => (int)data.gameControl,
                _ => int.MinValue,
            };
        }
        set
        {
            var data = GDManager.SavedAppData;
            switch (enumType)
            {
                case EnumType.WinningScore: data.savedMatchSettings.winningGameScore = value; break;
                case EnumType.AILevel: data.savedMatchSettings.aiLevel = value; break;
                case EnumType.GameControl: data.gameControl = (GameControlType)value; break;
            }
        }
    }
}
