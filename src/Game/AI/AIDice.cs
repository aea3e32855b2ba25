using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

/// <summary>
/// What move generation needs from the dice of the position being searched. The opponent never
/// spends dice on its scratch positions, so this stays fixed for a whole search; under the
/// standard rules the search follows the dice as they are spent (<see cref="Spent"/>), so that a
/// bear-off with a larger die sees the dice the live board would still hold.
/// </summary>
internal struct AIDice
{
    /// <summary>Bit v set when a single step of v pips is tried from every point.</summary>
    public int singleMask;
    /// <summary>The unplayed values, highest first.</summary>
    public int u0, u1, u2, u3;
    public int count;

    public static AIDice FromDice(DiceModel dice)
    {
        var result = new AIDice();
        if (dice.die_1 > 0 && dice.die_1 <= 6 && !dice.playedDiceIndex.Contains(1))
            result.singleMask |= 1 << dice.die_1;
        if (dice.die_2 > 0 && dice.die_2 <= 6 && !dice.rolledDouble && !dice.playedDiceIndex.Contains(2))
            result.singleMask |= 1 << dice.die_2;
        Span<int> values = stackalloc int[4];
        int n = 0;
        foreach (var v in dice.GetUnplayedDice())
            if (n < 4) values[n++] = v;
        values[..n].Sort();
        values[..n].Reverse();
        result.count = n;
        result.u0 = n > 0 ? values[0] : 0;
        result.u1 = n > 1 ? values[1] : 0;
        result.u2 = n > 2 ? values[2] : 0;
        result.u3 = n > 3 ? values[3] : 0;
        return result;
    }

    public readonly int Unplayed(int i) => i switch { 0 => u0, 1 => u1, 2 => u2, _ => u3 };

    /// <summary>The dice left after one step of <paramref name="die"/>.</summary>
    public readonly AIDice Spent(int die)
    {
        Span<int> values = stackalloc int[4];
        int n = 0;
        bool removed = false;
        for (int i = 0; i < count; i++)
        {
            int v = Unplayed(i);
            if (!removed && v == die) { removed = true; continue; }
            values[n++] = v;
        }
        var result = new AIDice { singleMask = singleMask, count = n };
        bool left = false;
        for (int i = 0; i < n; i++) left |= values[i] == die;
        if (!left) result.singleMask &= ~(1 << die);
        result.u0 = n > 0 ? values[0] : 0;
        result.u1 = n > 1 ? values[1] : 0;
        result.u2 = n > 2 ? values[2] : 0;
        result.u3 = n > 3 ? values[3] : 0;
        return result;
    }
}
