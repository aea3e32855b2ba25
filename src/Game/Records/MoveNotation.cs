using System.Globalization;
using System.Text;

namespace Backgammon.Game.Records;

/// <summary>
/// A played roll as players write it: the dice played, high first, then each checker's way from
/// the mover's side, "6-2: 13/7 8/6", with "*" for a hit, "bar/" and "/off", a checker that moved
/// on written once ("13/5", or "13/7*/5" when it hit on the way) and "(2)" for repeats.
/// </summary>
public static class MoveNotation
{
    const int BAR = 25;
    const int OFF = 0;

    /// <summary>The whole turn: "6-2: 13/7 8/6"; only the dice when nothing was played.</summary>
    public static string Turn(TurnRecord turn)
    {
        string dice = Dice(turn);
        string moves = Moves(turn);
        return moves.Length == 0 ? dice : dice + ": " + moves;
    }

    /// <summary>
    /// The dice the turn played, high first: both for a full roll ("6-2"), the one die when only one
    /// could be played ("3"), a double as "4-4" however many of its four were played.
    /// </summary>
    public static string Dice(TurnRecord turn)
    {
        int high = Math.Max(turn.die1, turn.die2), low = Math.Min(turn.die1, turn.die2);
        var steps = Steps(turn);
        if (high == low || steps.Count == 0) return Pair(high, low);
        bool playedHigh = false, playedLow = false;
        foreach (var step in steps)
        {
            int die = DieOf(step, high, low, playedHigh, playedLow);
            if (die == high && !playedHigh) playedHigh = true;
            else if (die == low && !playedLow) playedLow = true;
        }
        if (playedHigh && playedLow) return Pair(high, low);
        return (playedHigh ? high : low).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Each checker's way (start, end) in board numbering, as the notation writes them, repeats apart.</summary>
    public static List<(int from, int to)> Ways(TurnRecord turn) =>
        Chains(turn).Select(c => (MatchFile.Side(turn.player, c.From), MatchFile.Side(turn.player, c.To))).ToList();

    /// <summary>The checkers' ways, largest starting point first: "24/20(2) 13/9(2)".</summary>
    public static string Moves(TurnRecord turn)
    {
        var groups = Chains(turn)
            .GroupBy(c => c.Key)
            .Select(g => (chain: g.First(), count: g.Count(), hit: g.Any(c => c.Points[^1].hit)))
            .OrderByDescending(g => g.chain.From).ThenByDescending(g => g.chain.To);
        var text = new StringBuilder();
        foreach (var (chain, count, hit) in groups)
        {
            if (text.Length > 0) text.Append(' ');
            text.Append(Point(chain.From));
            for (int i = 0; i < chain.Points.Count - 1; i++)
                if (chain.Points[i].hit) text.Append('/').Append(Point(chain.Points[i].to)).Append('*');
            text.Append('/').Append(Point(chain.To));
            if (hit) text.Append('*');
            if (count > 1) text.Append('(').Append(count.ToString(CultureInfo.InvariantCulture)).Append(')');
        }
        return text.ToString();
    }

    static List<Chain> Chains(TurnRecord turn)
    {
        var chains = new List<Chain>();
        foreach (var step in Steps(turn))
        {
            int from = MatchFile.Side(turn.player, step.from), to = MatchFile.Side(turn.player, step.to);
            // A checker that moves on from where another step of this turn ended is one checker's way.
            var chain = chains.LastOrDefault(c => c.To == from);
            if (chain == null) chains.Add(chain = new Chain(from));
            chain.Points.Add((to, step.hit));
        }
        // A step played before the one that brought a checker to its start point joins it too.
        for (bool merged = true; merged;)
        {
            merged = false;
            foreach (var first in chains)
            {
                var next = chains.FirstOrDefault(c => c != first && c.From == first.To && first.To != OFF);
                if (next == null) continue;
                first.Points.AddRange(next.Points);
                chains.Remove(next);
                merged = true;
                break;
            }
        }
        return chains;
    }

    static List<StepRecord> Steps(TurnRecord turn) =>
        (turn.steps ?? new List<StepRecord>()).Where(s => s != null).ToList();

    // The die a step spent: recorded, or read from its length; a bear-off shorter than both dice
    // took the smaller die that reaches.
    static int DieOf(StepRecord step, int high, int low, bool playedHigh, bool playedLow)
    {
        if (step.die > 0) return step.die;
        int length = Math.Abs(step.from - step.to);
        if (length == high || length == low) return length;
        if (length < low && !playedLow) return low;
        return high;
    }

    static string Pair(int high, int low) =>
        high.ToString(CultureInfo.InvariantCulture) + "-" + low.ToString(CultureInfo.InvariantCulture);

    static string Point(int position) => position switch
    {
        BAR => "bar",
        OFF => "off",
        _ => position.ToString(CultureInfo.InvariantCulture),
    };

    sealed class Chain(int from)
    {
        public int From { get; } = from;
        public List<(int to, bool hit)> Points { get; } = new();
        public int To => Points.Count > 0 ? Points[^1].to : From;
        public string Key => From + ">" + string.Join(">", Points.Take(Points.Count - 1).Where(p => p.hit).Select(p => p.to)) + ">" + To;
    }
}
