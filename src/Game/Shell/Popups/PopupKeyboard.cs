using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Shell.Layout;
using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// Answers a popup by keyboard: Tab and Shift+Tab (or the up and down arrows) walk a focus frame over
/// its buttons, toggles, sliders and fields in reading order, Enter or Space presses what has the
/// focus, the left and right arrows move a slider (or walk on where there is none). Escape already
/// closes the popup. Only the newest popup listens; the frame hides while the mouse is used.
/// </summary>
public sealed class PopupKeyboard : Component
{
    const float FRAME_MARGIN = 8;

    PopUp? _popup;
    Selectable? _focus;
    bool _shown;
    Node? _frame;

    /// <summary>The widget with the keyboard focus while the frame shows, else null.</summary>
    public Selectable? Focused => _shown ? _focus : null;

    /// <summary>True when a popup's focus frame shows, so Enter and Space belong to it.</summary>
    public static bool OwnsEnter(PopUp? popup) =>
        popup?.GetComponent<PopupKeyboard>() is { Focused: not null };

    protected override void Awake() => _popup = GetComponent<PopUp>();

    protected override void OnDisable() => HideFrame();

    protected override void Update()
    {
        if (Input.PointerDown) _shown = false;
        var popups = PopUp.OpenPopups;
        if (_popup == null || popups.Count == 0 || popups[^1] != _popup || !_popup.IsAppeared || _popup.IsClosing)
        {
            HideFrame();
            return;
        }
        var items = Items();
        if (items.Count == 0)
        {
            HideFrame();
            return;
        }
        if (_focus == null || !items.Contains(_focus)) _focus = DefaultFocus(items);
        bool typing = _focus is InputField { IsFocused: true };

        if (Input.GetKeyDown(Key.Tab))
            Move(items, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        else if (Input.GetKeyDown(Key.Down))
            Move(items, 1);
        else if (Input.GetKeyDown(Key.Up))
            Move(items, -1);
        else if (!typing && (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right)))
        {
            int direction = Input.GetKeyDown(Key.Left) ? -1 : 1;
            if (!_shown || !_focus.Nudge(direction)) Move(items, direction);
        }
        // Until a key shows the frame, Enter stays with the popup's default button.
        else if (_shown && !typing && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)))
            _focus.Submit();

        if (_shown) ShowFrame(); else HideFrame();
    }

    void Move(List<Selectable> items, int step)
    {
        if (_shown)
        {
            int i = items.IndexOf(_focus!);
            if (_focus is InputField field) field.DeactivateInputField();
            _focus = items[((i + step) % items.Count + items.Count) % items.Count];
            if (_focus is InputField next) next.ActivateInputField();
        }
        _shown = true;
    }

    /// <summary>The widgets a player can use now, top to bottom and left to right.</summary>
    List<Selectable> Items()
    {
        var list = new List<Selectable>();
        foreach (var s in Node.GetComponentsInChildren<Selectable>())
        {
            if (!s.Node.ActiveInHierarchy || !s.IsInteractable()) continue;
            if (CanvasGroup.Evaluate(s.Node) is { BlocksRaycasts: false } or { Alpha: <= 0.01f }) continue;
            list.Add(s);
        }
        list.Sort((a, b) =>
        {
            var ra = a.Node.RectTransform.WorldRect;
            var rb = b.Node.RectTransform.WorldRect;
            // Widgets whose middles are within a few units share a row.
            if (MathF.Abs(ra.Center.Y - rb.Center.Y) > 8f) return ra.Center.Y.CompareTo(rb.Center.Y);
            return ra.Center.X.CompareTo(rb.Center.X);
        });
        return list;
    }

    /// <summary>The button Enter already presses (its shortcut), else the first widget.</summary>
    static Selectable DefaultFocus(List<Selectable> items)
    {
        foreach (var s in items)
            if (s.GetComponent<KeyboardShortcut>() is { key: Key.Enter }) return s;
        return items[0];
    }

    void ShowFrame()
    {
        if (_focus == null) return;
        if (_frame == null || _frame.IsDestroyed) _frame = FocusFrame.Build(_focus.Node, FRAME_MARGIN);
        else if (_frame.Parent != _focus.Node)
        {
            _frame.SetParent(_focus.Node, false);
            ViewLayout.Stretch(_frame);
            _frame.RectTransform.SizeDelta = new Vector2(FRAME_MARGIN * 2, FRAME_MARGIN * 2);
        }
        _frame.SetAsLastSibling();
        _frame.SetActive(true);
    }

    void HideFrame()
    {
        if (_frame is { IsDestroyed: false }) _frame.SetActive(false);
    }
}
