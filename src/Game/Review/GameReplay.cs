using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>
/// Replays the turns of a recorded game on a board from the opening position, one checker step at
/// a time, checking that each step is one the position can take: the mover's checker is there,
/// a checker on the bar enters first, the target is open (a blot there is hit), bearing off only
/// with every checker home, and the step goes the mover's way by one of the turn's dice.
/// </summary>
public static class GameReplay
{
    /// <summary>Plays one step; the reason it cannot be played, or null when it was.</summary>
    public static string? Step(BoardModel board, PlayerType player, int from, int to, List<int> dice, out bool hit, out int die)
    {
        hit = false;
        die = 0;
        if (BoardRules.IsAnyTrayFull(board)) return "the game is already over";
        int bar = BoardRules.GetBarPosition(player);
        int off = BoardRules.GetBearOffPosition(player);
        if (board.bar.GetBarNumCheckers(player) > 0 && from != bar) return "a checker on the bar must enter first";
        if (from == bar && board.bar.GetBarNumCheckers(player) == 0) return "no checker on the bar";
        if (from != bar)
        {
            var source = board.GetTriangle(from);
            if (source == null || source.playerType != player || source.numOfCheckers == 0) return "no checker on " + Own(player, from);
        }
        int distance = player == PlayerType.Player_1 ? from - to : to - from;
        if (distance <= 0) return "a checker cannot move backwards";
        if (to == off)
        {
            if (!BoardRules.CanBearOff(board, player)) return "not every checker is home yet";
            die = dice.Contains(distance) ? distance : LargerDie(dice, distance);
            if (die == 0 || (die != distance && HasFartherChecker(board, player, distance))) return "no die bears off from " + Own(player, from);
        }
        else
        {
            if (!dice.Contains(distance)) return "no die of " + distance;
            var target = board.GetTriangle(to);
            if (target == null) return "no point " + Own(player, to);
            if (target.playerType != player && target.numOfCheckers > 1) return "point " + Own(player, to) + " is held";
            die = distance;
        }
        var done = BoardRules.ExecuteStep(board, player, new MoveModel(from, to, die), spendDie: false);
        if (done.Kind == StepKind.None) return "the step cannot be played";
        hit = done.IsHit;
        dice.Remove(die);
        return null;
    }

    /// <summary>
    /// Plays a move written from <paramref name="from"/> to <paramref name="to"/> that may take several
    /// dice (13/7 with 4-2): tries the dice orders whose landing points are open. Returns the steps
    /// played, or null with the reason.
    /// </summary>
    public static List<StepRecord>? Move(BoardModel board, PlayerType player, int from, int to, List<int> dice, out string? reason)
    {
        reason = Step(board.Clone(), player, from, to, new List<int>(dice), out _, out _);
        if (reason == null)
        {
            Step(board, player, from, to, dice, out bool hit, out int die);
            return new List<StepRecord> { new(from, to, hit, die) };
        }
        int sign = player == PlayerType.Player_1 ? -1 : 1;
        foreach (var order in Orders(dice))
        {
            var scratch = board.Clone();
            var left = new List<int>(dice);
            var steps = new List<StepRecord>();
            int at = from;
            foreach (int d in order)
            {
                int next = at + sign * d;
                bool past = player == PlayerType.Player_1 ? next <= to : next >= to;
                if (past) next = to;
                if (Step(scratch, player, at, next, left, out bool hit, out int used) != null) break;
                steps.Add(new StepRecord(at, next, hit, used));
                at = next;
                if (at == to) break;
            }
            if (at != to) continue;
            foreach (var s in steps) Step(board, player, s.from, s.to, dice, out _, out _);
            reason = null;
            return steps;
        }
        return null;
    }

    static IEnumerable<List<int>> Orders(List<int> dice)
    {
        if (dice.Count == 0) yield break;
        if (dice.TrueForAll(d => d == dice[0]))
        {
            yield return new List<int>(dice);
            yield break;
        }
        if (dice.Count == 2)
        {
            yield return new List<int> { dice[0], dice[1] };
            yield return new List<int> { dice[1], dice[0] };
        }
    }

    // The smallest unplayed die larger than the distance, when nothing stands farther back.
    static int LargerDie(List<int> dice, int distance)
    {
        int best = 0;
        foreach (int d in dice)
            if (d > distance && (best == 0 || d < best)) best = d;
        return best;
    }

    static bool HasFartherChecker(BoardModel board, PlayerType player, int distance)
    {
        for (int own = distance + 1; own <= 6; own++)
        {
            var point = board.GetTriangle(player == PlayerType.Player_1 ? own : 25 - own);
            if (point != null && point.playerType == player && point.numOfCheckers > 0) return true;
        }
        return false;
    }

    /// <summary>A point as the mover counts it, the bar as "bar".</summary>
    public static string Own(PlayerType player, int position)
    {
        int own = player == PlayerType.Player_2 ? 25 - position : position;
        return own == 25 ? "bar" : own == 0 ? "off" : own.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The dice of a roll as single steps (four of a double).</summary>
    public static List<int> DiceOf(int die1, int die2) =>
        die1 == die2 ? new List<int> { die1, die1, die1, die1 } : new List<int> { die1, die2 };
}
