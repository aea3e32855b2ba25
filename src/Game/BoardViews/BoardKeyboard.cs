using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Layout;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.BoardViews;

/// <summary>
/// Moves the person's checkers by keyboard. The arrow keys walk a focus frame over the points, the
/// bar and the tray that the rules allow right now (the checkers that may move, or, once one is
/// picked, where it may go); Enter or Space does what a tap there does; 1 to 6 play the picked
/// checker with that die (the choice that matters when either die bears it off); Escape drops the
/// pick. The frame hides while the mouse is used and comes back with the next key, so both mix.
/// </summary>
public sealed class BoardKeyboard : Component
{
    static readonly Key[] _dieKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    public Board board = null!;

    Node? _frame;
    int? _focus;
    bool _focusIsSource;
    bool _shown;
    Action? _dropPick;
    bool _backRegistered;

    /// <summary>The focused position while the frame shows, else null.</summary>
    public int? FocusedPosition => _shown && _frame is { ActiveSelf: true } ? _focus : null;

    /// <summary>Whether the focus is on a checker to pick (rather than on a place to put it).</summary>
    public bool IsChoosingSource => _focusIsSource;

    public static BoardKeyboard Attach(Board board)
    {
        var keys = board.Node.AddComponent<BoardKeyboard>();
        keys.board = board;
        return keys;
    }

    protected override void Awake() => _dropPick = DropPick;

    protected override void OnDisable()
    {
        UnregisterBack();
        HideFrame();
    }

    protected override void Update()
    {
        if (Input.PointerDown) _shown = false;
        if (board != null && PopUp.OpenPopups.Count == 0) board.UpdateLastMoveKey();
        if (board == null || !board.AcceptsMoveInput || PopUp.OpenPopups.Count > 0)
        {
            UnregisterBack();
            HideFrame();
            return;
        }

        int? picked = board.PickedPosition;
        bool choosingSource = picked == null;
        var candidates = choosingSource ? board.MoveSources() : Targets(picked!.Value);
        if (candidates.Count == 0)
        {
            HideFrame();
            return;
        }
        if (_focus is not { } focus || !candidates.Contains(focus) || _focusIsSource != choosingSource)
        {
            _focus = DefaultFocus(candidates, picked);
            _focusIsSource = choosingSource;
        }
        if (picked != null) RegisterBack(); else UnregisterBack();
        // Without the shell's back-key stack (a bare board) the key is read here.
        if (picked != null && !_backRegistered && Input.BackKeyPressed)
        {
            DropPick();
            return;
        }

        if (ArrowPressed() is { } direction)
        {
            if (_shown) _focus = Step(candidates, _focus!.Value, direction);
            _shown = true;
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            if (_shown) board.TapPositionByKeyboard(_focus!.Value, IsSourceAt(_focus.Value, picked));
            _shown = true;
        }
        else if (DiePressed() is { } die)
        {
            if (picked == null && _shown && _focus is { } source)
            {
                board.TapPositionByKeyboard(source, true);
                if (!board.PlayPickedWithDie(die)) board.OnTapToMove_Cancelled();
            }
            else if (picked != null) board.PlayPickedWithDie(die);
            _shown = true;
        }

        if (_shown && !board.IsMoveInProgress) ShowFrame();
        else HideFrame();
    }

    /// <summary>With a checker picked: where it may go, and its own place (a second Enter there plays the farthest).</summary>
    List<int> Targets(int from)
    {
        var list = board.MoveTargets(from);
        if (!list.Contains(from)) list.Add(from);
        return list;
    }

    static bool IsSourceAt(int position, int? picked) => picked == null || picked == position;

    int DefaultFocus(List<int> candidates, int? picked)
    {
        var player = Board.CurrentPlayer;
        if (picked is { } from)
        {
            // The farthest place, as a second tap on the checker would play.
            int best = candidates[0];
            foreach (int c in candidates)
                if (c != from && (best == from || Math.Abs(c - from) > Math.Abs(best - from))) best = c;
            return best;
        }
        // The checker farthest from home: the bar first, then the back of the board.
        int back = candidates[0];
        foreach (int c in candidates)
            if (player == PlayerType.Player_1 ? c > back : c < back) back = c;
        return back;
    }

    // The nearest candidate the way the arrow points on the board as drawn; at the edge the focus
    // stays, since coming round to the far side reads as a jump along the pip order.
    int Step(List<int> candidates, int from, Vector2 direction)
    {
        Vector2 origin = CenterOf(from);
        int? best = null;
        float bestCost = float.MaxValue;
        foreach (int c in candidates)
        {
            if (c == from) continue;
            Vector2 d = CenterOf(c) - origin;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            if (along <= 1f) continue;
            float cost = along + 2f * across;
            if (cost < bestCost) { bestCost = cost; best = c; }
        }
        return best ?? from;
    }

    Vector2 CenterOf(int position)
    {
        var node = board.PositionNode(position, IsSourceAt(position, board.PickedPosition));
        return node?.RectTransform.WorldRect.Center ?? Vector2.Zero;
    }

    static Vector2? ArrowPressed()
    {
        if (Input.GetKeyDown(Key.Left)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(Key.Right)) return new Vector2(1, 0);
        if (Input.GetKeyDown(Key.Up)) return new Vector2(0, -1);
        if (Input.GetKeyDown(Key.Down)) return new Vector2(0, 1);
        return null;
    }

    static int? DiePressed()
    {
        for (int i = 0; i < _dieKeys.Length; i++)
            if (Input.GetKeyDown(_dieKeys[i])) return i + 1;
        return null;
    }

    void DropPick()
    {
        if (board.PickedPosition != null) board.OnTapToMove_Cancelled();
        UnregisterBack();
    }

    // While a checker is picked, the back key drops it instead of pausing the game.
    void RegisterBack()
    {
        if (_backRegistered || !GDManager.HasInstance) return;
        GDManager.Instance!.OnAndroidBackButtonPressed += _dropPick!;
        _backRegistered = true;
    }

    void UnregisterBack()
    {
        if (!_backRegistered) return;
        _backRegistered = false;
        if (GDManager.HasInstance) GDManager.Instance!.OnAndroidBackButtonPressed -= _dropPick!;
    }

    void ShowFrame()
    {
        var target = board.PositionNode(_focus!.Value, IsSourceAt(_focus.Value, board.PickedPosition));
        if (target == null) { HideFrame(); return; }
        if (_frame == null || _frame.IsDestroyed) _frame = FocusFrame.Build(target);
        else if (_frame.Parent != target)
        {
            _frame.SetParent(target, false);
            ViewLayout.Stretch(_frame);
        }
        _frame.SetAsLastSibling();
        _frame.SetActive(true);
    }

    void HideFrame()
    {
        if (_frame is { IsDestroyed: false }) _frame.SetActive(false);
    }
}
