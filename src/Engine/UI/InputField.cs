using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress }

/// <summary>
/// A one-line text box. A click focuses it (it becomes <see cref="EventSystem.CurrentSelected"/>);
/// while focused, typed characters that pass <see cref="ContentType"/> and <see cref="CharacterFilter"/>
/// are appended up to <see cref="CharacterLimit"/> (0 = none), Backspace deletes the last one, Enter
/// ends the edit. Focus leaves with a press elsewhere. <see cref="TextComponent"/> shows the text and
/// <see cref="Placeholder"/> is shown while it is empty.
/// </summary>
public partial class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    public const float CARET_BLINK_SECONDS = 0.5f;

    string _text = "";
    float _blink;
    Image? _caret;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();
    public Label? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public int CharacterLimit { get; set; }
    public ContentType ContentType { get; set; } = ContentType.Standard;
    /// <summary>Extra test every typed character must pass; null lets all through.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }
    /// <summary>When set, each character is shown as this one (password fields); the text itself is unchanged.</summary>
    public char? MaskCharacter { get; set; }
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);
    public float CaretWidth { get; set; } = 3f;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (as a click does).</summary>
    public void ActivateInputField()
    {
        if (IsInteractable()) EventSystem.SetSelected(Node);
    }

    public void DeactivateInputField()
    {
        if (EventSystem.CurrentSelected == Node) EventSystem.SetSelected(null);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public override void Submit() => ActivateInputField();

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        _blink = 0;
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        RefreshView();
        OnEndEdit.Invoke(_text);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        IsFocused = false;
        if (_caret != null && !_caret.IsDestroyed) _caret.Enabled = false;
    }

    protected override void Update()
    {
        base.Update();
        if (IsFocused && (EventSystem.CurrentSelected != Node || !IsInteractable()))
        {
            OnDeselect();
        }
        if (IsFocused) ReadKeyboard();
        RefreshView();
    }

    void ReadKeyboard()
    {
        if (Input.Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
            SetText(_text[..^1], notify: true);
        foreach (char c in Input.Input.CharsTyped) Append(c);
        if (Input.Input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    /// <summary>Adds a character as if typed; false when the filter or the limit refuses it.</summary>
    public bool Append(char c)
    {
        if (char.IsControl(c) || !Accepts(c, _text)) return false;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return false;
        SetText(_text + c, notify: true);
        return true;
    }

    bool Accepts(char c, string current)
    {
        bool ok = ContentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && current.Length == 0,
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || c == '-' && current.Length == 0 || c == '.' && !current.Contains('.'),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            ContentType.Name => char.IsLetter(c) || c == ' ' || c == '\'' || c == '-',
            ContentType.EmailAddress => !char.IsWhiteSpace(c),
            _ => true,
        };
        return ok && (CharacterFilter == null || CharacterFilter(c));
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _blink = 0;
        RefreshView();
        if (notify) OnValueChanged.Invoke(_text);
    }
}
