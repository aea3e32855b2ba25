using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Localization;

/// <summary>
/// Keeps a label's text in the current language: the text of <see cref="Key"/> with
/// <see cref="FormatArgs"/>, re-read whenever the language changes. An empty key leaves the label alone.
/// </summary>
public sealed class LocalizedText : Component
{
    string _key = "";
    object?[] _formatArgs = [];
    bool _subscribed;

    public Label? Label { get; set; }

    public string Key
    {
        get => _key;
        set { _key = value ?? ""; Refresh(); }
    }

    public object?[] FormatArgs
    {
        get => _formatArgs;
        set { _formatArgs = value ?? []; Refresh(); }
    }

    /// <summary>Sets key and arguments together (one refresh).</summary>
    public void Set(string key, params object?[] args)
    {
        _key = key ?? "";
        _formatArgs = args ?? [];
        Refresh();
    }

    protected override void Awake()
    {
        Label ??= GetComponent<Label>();
        Refresh();
    }

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            LocalizationManager.LanguageChanged += Refresh;
            _subscribed = true;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            LocalizationManager.LanguageChanged -= Refresh;
            _subscribed = false;
        }
    }

    public void Refresh()
    {
        if (IsDestroyed || string.IsNullOrEmpty(_key)) return;
        Label ??= Node?.GetComponent<Label>();
        if (Label != null) Label.Text = Loc.Get(_key, _formatArgs);
    }
}
