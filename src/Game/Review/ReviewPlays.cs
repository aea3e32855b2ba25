using Backgammon.Game.AI;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>One legal whole-turn play: the position it leaves and its single steps (board numbering).</summary>
internal sealed record ReviewPlay(AIPosition Position, List<StepRecord> Steps);

/// <summary>
/// Every distinct position a side can leave with a roll under the standard rules, with one step
/// sequence for each: single-die steps in every order while a die can still be played, only the
/// plays that use the most dice, and the larger die when only one of two can be played. Works on
/// the compact scratch position, so the analysis can run away from the game thread.
/// </summary>
internal sealed class ReviewPlays
{
    readonly HashSet<AIPositionKey> _seen = new();
    readonly List<ReviewPlay> _plays = new();
    readonly List<StepRecord> _path = new(4);
    PlayerType _player;

    public List<ReviewPlay> Generate(in AIPosition start, PlayerType player, int die1, int die2)
    {
        _seen.Clear();
        _plays.Clear();
        _path.Clear();
        _player = player;
        Span<int> dice = stackalloc int[4];
        int count;
        if (die1 == die2) { dice.Fill(die1); count = 4; }
        else { dice[0] = Math.Max(die1, die2); dice[1] = Math.Min(die1, die2); count = 2; }
        if (!Step(in start, dice[..count]))
            _plays.Add(new ReviewPlay(start, new List<StepRecord>()));
        int most = 0;
        foreach (var play in _plays) most = Math.Max(most, play.Steps.Count);
        var result = _plays.FindAll(p => p.Steps.Count == most);
        if (most == 1 && die1 != die2)
        {
            int larger = Math.Max(die1, die2);
            var withLarger = result.FindAll(p => p.Steps[0].die == larger);
            if (withLarger.Count > 0) result = withLarger;
        }
        return result;
    }

    bool Step(in AIPosition position, Span<int> dice)
    {
        if (dice.Length == 0) return false;
        var info = DiceInfo(dice);
        Span<int> moves = stackalloc int[AIMoveGenerator.MAX_MOVES];
        Span<int> rest = stackalloc int[dice.Length - 1];
        var opponent = BoardRules.GetOpponentPlayer(_player);
        bool any = false;
        for (int i = 0; i < dice.Length; i++)
        {
            if (i > 0 && dice[i] == dice[i - 1]) continue;
            int n = AIMoveGenerator.Generate(in position, _player, dice[i], in info, moves);
            if (n == 0) continue;
            any = true;
            int r = 0;
            for (int j = 0; j < dice.Length; j++) if (j != i) rest[r++] = dice[j];
            for (int m = 0; m < n; m++)
            {
                int from = AIMoveCode.From(moves[m]), to = AIMoveCode.To(moves[m]);
                bool hit = to >= 1 && to <= 24 && position.CountOf(opponent, to) == 1;
                var next = position;
                next.Apply(_player, from, to);
                if (!_seen.Add(next.Key(16 + rest.Length * 7 + (rest.Length > 0 ? rest[0] : 0)))) continue;
                _path.Add(new StepRecord(from, to, hit, dice[i]));
                if (next.Off(_player) >= 15 || !Step(in next, rest))
                {
                    if (_seen.Add(next.Key(0))) _plays.Add(new ReviewPlay(next, new List<StepRecord>(_path)));
                }
                _path.RemoveAt(_path.Count - 1);
            }
        }
        return any;
    }

    static AIDice DiceInfo(ReadOnlySpan<int> dice)
    {
        var info = new AIDice { count = dice.Length };
        for (int i = 0; i < dice.Length; i++) info.singleMask |= 1 << dice[i];
        info.u0 = dice.Length > 0 ? dice[0] : 0;
        info.u1 = dice.Length > 1 ? dice[1] : 0;
        info.u2 = dice.Length > 2 ? dice[2] : 0;
        info.u3 = dice.Length > 3 ? dice[3] : 0;
        return info;
    }
}
