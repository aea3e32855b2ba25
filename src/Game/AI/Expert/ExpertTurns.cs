using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Every distinct position a side can reach with one whole roll, on the compact scratch
/// position: single-die steps in every order, the turn going on while a step is possible with
/// a die still unplayed. Used for self-play, where speed matters; a test holds it to the
/// positions the rules engine reaches.
/// </summary>
internal sealed class ExpertTurns
{
    readonly HashSet<AIPositionKey> _seen = new();
    readonly List<AIPosition> _results = new();
    PlayerType _player;

    /// <summary>The positions reachable with the roll (the unchanged position when nothing can be played).</summary>
    public List<AIPosition> Generate(in AIPosition start, PlayerType player, int die1, int die2)
    {
        _seen.Clear();
        _results.Clear();
        _player = player;
        Span<int> dice = stackalloc int[4];
        int count;
        if (die1 == die2) { dice.Fill(die1); count = 4; }
        else { dice[0] = Math.Max(die1, die2); dice[1] = Math.Min(die1, die2); count = 2; }
        if (!Step(in start, dice[..count]))
            _results.Add(start);
        return _results;
    }

    // Plays one more die from the position; false when no remaining die can be played from it.
    bool Step(in AIPosition position, Span<int> dice)
    {
        if (dice.Length == 0) return false;
        var info = DiceInfo(dice);
        Span<int> moves = stackalloc int[AIMoveGenerator.MAX_MOVES];
        Span<int> rest = stackalloc int[dice.Length - 1];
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
                var next = position;
                next.Apply(_player, AIMoveCode.From(moves[m]), AIMoveCode.To(moves[m]));
                if (!_seen.Add(next.Key(RestTag(rest)))) continue;
                if (next.Off(_player) >= 15 || !Step(in next, rest))
                    Finish(in next);
            }
        }
        return any;
    }

    // The dice still to play pick out a search state: with two different dice the one left matters.
    static int RestTag(ReadOnlySpan<int> rest) => 16 + rest.Length * 7 + (rest.Length > 0 ? rest[0] : 0);

    void Finish(in AIPosition position)
    {
        if (_seen.Add(position.Key(0))) _results.Add(position);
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
