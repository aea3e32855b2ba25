using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Shell.Layout;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// Walks a focus frame over the widgets under its node by keyboard: Tab and Shift+Tab walk them in
/// order, the arrows go to the nearest one that way on screen (<see cref="ArrowFocus"/>), Enter or
/// Space presses what has the focus, and the left and right arrows move a focused slider first.
/// The frame hides while the mouse is used and comes back with the next key. Popups and whole
/// screens each put their own rule of when it listens.
/// </summary>
public abstract class KeyboardFocus : Component
{
    const float FRAME_MARGIN = 8;

    Selectable? _focus;
    bool _shown;
    Node? _frame;

    /// <summary>The widget with the keyboard focus while the frame shows, else null.</summary>
    public Selectable? Focused => _shown ? _focus : null;

    /// <summary>True when the nearest focus walker above the node shows its frame, so Enter and Space belong to it.</summary>
    public static bool OwnsEnter(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<KeyboardFocus>() is { } focus) return focus.Focused != null;
        return false;
    }

    /// <summary>Whether the keys belong to this node now.</summary>
    protected abstract bool Listens { get; }

    protected override void OnDisable() => HideFrame();

    protected override void Update()
    {
        if (Input.PointerDown) _shown = false;
        if (!Listens)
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
            MoveToward(items, ArrowFocus.Direction.Down);
        else if (Input.GetKeyDown(Key.Up))
            MoveToward(items, ArrowFocus.Direction.Up);
        else if (!typing && (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right)))
        {
            bool left = Input.GetKeyDown(Key.Left);
            if (!_shown || !_focus.Nudge(left ? -1 : 1))
                MoveToward(items, left ? ArrowFocus.Direction.Left : ArrowFocus.Direction.Right);
        }
        // Until a key shows the frame, Enter stays with the default button (its shortcut).
        else if (_shown && !typing && _focus.IsInteractable() && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)))
            _focus.Submit();

        if (_shown) ShowFrame(); else HideFrame();
    }

    void Move(List<Selectable> items, int step)
    {
        if (_shown)
        {
            int i = items.IndexOf(_focus!);
            FocusOn(items[((i + step) % items.Count + items.Count) % items.Count]);
        }
        _shown = true;
    }

    // An arrow goes to the nearest widget that way on screen; at the edge, where none lies that
    // way, the focus stays (as on the board). The first key only shows the frame.
    void MoveToward(List<Selectable> items, ArrowFocus.Direction direction)
    {
        if (!_shown || _focus == null)
        {
            Move(items, 0);
            return;
        }
        var others = items.Where(s => s != _focus).ToList();
        int nearest = ArrowFocus.Nearest(_focus.Node.RectTransform.WorldRect, others.Select(s => s.Node.RectTransform.WorldRect).ToList(), direction);
        if (nearest >= 0) FocusOn(others[nearest]);
    }

    void FocusOn(Selectable next)
    {
        if (_focus is InputField field && field != next) field.DeactivateInputField();
        _focus = next;
        if (_focus is InputField input) input.ActivateInputField();
    }

    /// <summary>The widgets a player can use now, in the order the keys walk them.</summary>
    List<Selectable> Items()
    {
        var list = new List<Selectable>();
        foreach (var s in Node.GetComponentsInChildren<Selectable>())
        {
            // A choice just chosen turns non-interactable (shown selected); the frame stays on it.
            if (!s.Node.ActiveInHierarchy || (!s.IsInteractable() && s != _focus)) continue;
            if (CanvasGroup.Evaluate(s.Node) is { BlocksRaycasts: false } or { Alpha: <= 0.01f }) continue;
            list.Add(s);
        }
        Order(list);
        return list;
    }

    /// <summary>Puts the widgets in walking order; by default top to bottom and left to right.</summary>
    protected virtual void Order(List<Selectable> list) => list.Sort((a, b) =>
    {
        var ra = a.Node.RectTransform.WorldRect;
        var rb = b.Node.RectTransform.WorldRect;
        // Widgets whose middles are within a few units share a row.
        if (MathF.Abs(ra.Center.Y - rb.Center.Y) > 8f) return ra.Center.Y.CompareTo(rb.Center.Y);
        return ra.Center.X.CompareTo(rb.Center.X);
    });

    /// <summary>The button Enter already presses (its shortcut), else the first widget.</summary>
    static Selectable DefaultFocus(List<Selectable> items)
    {
        foreach (var s in items)
            if (s.GetComponent<Scenes.KeyboardShortcut>() is { key: Key.Enter }) return s;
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
