using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    /// <summary>Shows the computer's last turn again.</summary>
    public const Key LAST_MOVE_KEY = Key.L;

    public LastMoveMarks? lastMoveMarks;
    TurnRecord? _lastComputerTurn;
    readonly List<LastMoveMarks.Spot> _lastComputerSpots = new();

    /// <summary>The computer's last turn as the match record keeps it; null before its first.</summary>
    public TurnRecord? LastComputerTurn => _lastComputerTurn;

    bool _keepMarksThroughRoll;

    // Any new roll puts the marks away; L brings them back.
    void OnTurnRolled(PlayerType roller, DiceModel dice)
    {
        if (_keepMarksThroughRoll)
        {
            _keepMarksThroughRoll = false;
            return;
        }
        if (!IsSimulation) lastMoveMarks?.Hide();
    }

    /// <summary>
    /// The next roll comes at once, with no Roll button to press (no cube to offer): the marks stay
    /// until the person's first move instead, or they would be gone before anyone saw them.
    /// </summary>
    public void KeepLastMoveMarksThroughRoll() => _keepMarksThroughRoll = lastMoveMarks is { IsShown: true };

    /// <summary>The person has moved a checker: the marks no longer match the board.</summary>
    public void HideLastMoveMarks()
    {
        _keepMarksThroughRoll = false;
        lastMoveMarks?.Hide();
    }

    /// <summary>
    /// Marks a finished computer turn on the board as it now stands: an outline on the empty place
    /// each checker left and a ring round each checker where it ended, with the turn written out.
    /// </summary>
    public void MarkComputerTurn(TurnRecord turn)
    {
        if (IsSimulation || _boardModel == null) return;
        _lastComputerTurn = turn;
        _lastComputerSpots.Clear();
        var player = (PlayerType)turn.player;
        var left = new Dictionary<int, int>();
        var arrived = new Dictionary<int, int>();
        foreach (var (from, to) in MoveNotation.Ways(turn))
        {
            left[from] = left.GetValueOrDefault(from) + 1;
            arrived[to] = arrived.GetValueOrDefault(to) + 1;
        }
        foreach (var (position, count) in left)
            if (StackAt(position, player) is { } box)
            {
                // The stack as it was before they left: the empty slots above what remains.
                int remaining = box.checkers.Count, before = remaining + count;
                for (int k = 0; k < count; k++) _lastComputerSpots.Add(Spot(box, remaining + k, before, LastMoveMarks.SpotKind.Left));
            }
        foreach (var (position, count) in arrived)
            if (StackAt(position, player) is { } box)
            {
                bool tray = position == GetBearOffPosition(player);
                int n = box.checkers.Count;
                for (int k = 0; k < count && n - 1 - k >= 0; k++)
                    _lastComputerSpots.Add(Spot(box, n - 1 - k, n, tray ? LastMoveMarks.SpotKind.Tray : LastMoveMarks.SpotKind.Arrived));
            }
        ShowLastComputerMove();
    }

    LastMoveMarks.Spot Spot(VerticalBox box, int slot, int of, LastMoveMarks.SpotKind kind)
    {
        var local = kind == LastMoveMarks.SpotKind.Tray ? LocalSlotFor(box, slot, of) : box.LocalSlot(slot, of);
        var size = kind == LastMoveMarks.SpotKind.Tray ? CheckerSize_Side : CheckerSize_Face;
        return new LastMoveMarks.Spot(box.RectTransform.TransformPoint(local), size, kind);
    }

    VerticalBox? StackAt(int position, PlayerType player)
    {
        if (PointView(position) is { } point) return point.VerticalBox;
        if (position == GetBarPosition(player)) return GetBar(player)?.VerticalBox;
        if (position == GetBearOffPosition(player)) return GetBearOff(player)?.VerticalBox;
        return null;
    }

    /// <summary>Marks the computer's last turn on the board (nothing when it has not moved yet).</summary>
    public void ShowLastComputerMove()
    {
        if (lastMoveMarks == null || _lastComputerTurn == null || _lastComputerSpots.Count == 0) return;
        lastMoveMarks.Show(_lastComputerSpots, Loc.Get("game.last_move", MoveNotation.Turn(_lastComputerTurn)));
    }

    /// <summary>The key shows the marks again, or puts them away when shown.</summary>
    internal void UpdateLastMoveKey()
    {
        if (!Input.GetKeyDown(LAST_MOVE_KEY) || lastMoveMarks == null) return;
        if (lastMoveMarks.IsShown) lastMoveMarks.Hide();
        else ShowLastComputerMove();
    }
}
