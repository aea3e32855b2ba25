using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.Rules;

/// <summary>Small builders for test positions.</summary>
public static class Positions
{
    public const PlayerType P1 = PlayerType.Player_1;
    public const PlayerType P2 = PlayerType.Player_2;

    /// <summary>A board with nothing on it.</summary>
    public static BoardModel Empty()
    {
        var b = new BoardModel();
        foreach (var t in b.triangles) { t.numOfCheckers = 0; t.playerType = PlayerType.None; }
        return b;
    }

    /// <summary>Puts count checkers of a player on a point (replacing what was there).</summary>
    public static BoardModel With(this BoardModel b, int point, int count, PlayerType p)
    {
        var t = b.triangles[point - 1];
        t.numOfCheckers = count;
        t.playerType = count > 0 ? p : PlayerType.None;
        return b;
    }

    public static BoardModel OnBar(this BoardModel b, PlayerType p, int count)
    {
        if (p == P1) b.bar.checkersPlayer1 = count; else b.bar.checkersPlayer2 = count;
        return b;
    }

    public static BoardModel Off(this BoardModel b, PlayerType p, int count)
    {
        if (p == P1) b.bearOff.checkersPlayer1 = count; else b.bearOff.checkersPlayer2 = count;
        return b;
    }

    /// <summary>Sets a roll as the dice would after RollDice (a double fills all four slots).</summary>
    public static BoardModel Roll(this BoardModel b, int d1, int d2, params int[] played)
    {
        var d = b.dice;
        d.ResetDice();
        d.die_1 = d1; d.die_2 = d2;
        d.rolledDouble = d1 == d2;
        d.die_3 = d.die_4 = d.rolledDouble ? d1 : 0;
        d.playedDiceIndex.AddRange(played);
        return b;
    }

    /// <summary>The same position seen from the other side: points n and 25 - n swap, and so do the players.</summary>
    public static BoardModel Mirror(BoardModel b)
    {
        var m = b.Clone();
        for (int n = 1; n <= 24; n++)
        {
            var src = b.triangles[24 - n];
            m.triangles[n - 1].numOfCheckers = src.numOfCheckers;
            m.triangles[n - 1].playerType = BoardRules.GetOpponentPlayer(src.playerType);
        }
        m.bar.checkersPlayer1 = b.bar.checkersPlayer2; m.bar.checkersPlayer2 = b.bar.checkersPlayer1;
        m.bearOff.checkersPlayer1 = b.bearOff.checkersPlayer2; m.bearOff.checkersPlayer2 = b.bearOff.checkersPlayer1;
        return m;
    }

    public static int MirrorPosition(int position) => 25 - position;

    public static string Describe(IEnumerable<MoveModel> moves) => string.Join(" ", moves.Select(m => m.ToString()));

    /// <summary>"from>to" or "from>to/die" for bear-offs.</summary>
    public static string[] Pairs(IEnumerable<MoveModel> moves) =>
        moves.Select(m => m.dieNumber > 0 ? $"{m.fromPosition}>{m.toPosition}/{m.dieNumber}" : $"{m.fromPosition}>{m.toPosition}").ToArray();
}
