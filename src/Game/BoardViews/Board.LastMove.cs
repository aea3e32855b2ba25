using System.Numerics;
using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    /// <summary>Shows the computer's last turn again.</summary>
    public const Key LAST_MOVE_KEY = Key.L;

    public LastMoveMarks? lastMoveMarks;
    readonly List<(int from, int to)> _lastComputerSteps = new();
    // Where each moving checker stood when it left: the exact slot, which the stack no longer shows.
    readonly List<Vector2> _lastComputerStarts = new();
    (int die1, int die2) _lastComputerDice;

    /// <summary>The steps (from, to) of the computer's last turn against the person.</summary>
    public IReadOnlyList<(int from, int to)> LastComputerSteps => _lastComputerSteps;
    public (int die1, int die2) LastComputerDice => _lastComputerDice;

    static bool IsComputerTurnAgainstPerson(PlayerType player) =>
        !IsSimulation && player == PlayerType.Player_2 && RulesContext.CurrentGameType() == GameType.PlayerVsAI;

    // A new roll: the computer's starts its record afresh; the person's puts the marks away.
    void OnTurnRolled(PlayerType roller, DiceModel dice)
    {
        if (IsComputerTurnAgainstPerson(roller))
        {
            _lastComputerSteps.Clear();
            _lastComputerStarts.Clear();
            _lastComputerDice = (dice.die_1, dice.die_2);
            lastMoveMarks?.Hide();
        }
        else if (roller == PlayerType.Player_1)
        {
            lastMoveMarks?.Hide();
        }
    }

    void RecordComputerStep(PlayerType player, int from, int to, BoardViews.Checker checker)
    {
        if (!IsComputerTurnAgainstPerson(player)) return;
        _lastComputerSteps.Add((from, to));
        _lastComputerStarts.Add(checker.RectTransform.Position);
        ShowLastComputerMove();
    }

    // Once a computer checker has landed, its mark moves onto it.
    void RefreshLastMoveMarks(PlayerType player)
    {
        if (IsComputerTurnAgainstPerson(player) && lastMoveMarks is { IsShown: true }) ShowLastComputerMove();
    }

    /// <summary>Marks the computer's last turn on the board (nothing when it has not moved yet).</summary>
    public void ShowLastComputerMove()
    {
        if (lastMoveMarks == null || _lastComputerSteps.Count == 0) return;
        var steps = new List<(Vector2, Vector2)>(_lastComputerSteps.Count);
        for (int i = 0; i < _lastComputerSteps.Count; i++)
        {
            var (from, to) = _lastComputerSteps[i];
            var start = i < _lastComputerStarts.Count ? _lastComputerStarts[i] : MarkPosition(from, PlayerType.Player_2);
            steps.Add((start, MarkPosition(to, PlayerType.Player_2)));
        }
        var (d1, d2) = _lastComputerDice;
        lastMoveMarks.Show(steps, Loc.Get("game.last_move", d1, d2));
    }

    /// <summary>The key shows the marks again, or puts them away when shown.</summary>
    internal void UpdateLastMoveKey()
    {
        if (!Input.GetKeyDown(LAST_MOVE_KEY) || lastMoveMarks == null) return;
        if (lastMoveMarks.IsShown) lastMoveMarks.Hide();
        else ShowLastComputerMove();
    }

    Vector2 MarkPosition(int position, PlayerType player)
    {
        if (PointView(position) is { } point)
            return (point.VerticalBox.LastChecker?.RectTransform ?? point.RectTransform).Position;
        if (position == GetBarPosition(player) && GetBar(player) is { } bar) return bar.RectTransform.Position;
        if (GetBearOff(player) is { } tray) return tray.RectTransform.Position;
        return Vector2.Zero;
    }
}
