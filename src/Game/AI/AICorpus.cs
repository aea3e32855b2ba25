using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

/// <summary>A position to search: the board with its dice rolled and the side to move.</summary>
internal sealed record AICorpusPosition(BoardModel Board, PlayerType Player);

/// <summary>
/// Positions taken from seeded random play (random legal moves for both sides), each with fresh
/// dice for the side to move; about a quarter of them are doubles. Used by tests and benchmarks.
/// </summary>
internal static class AICorpus
{
    public static List<AICorpusPosition> Generate(int count, int seed)
    {
        var random = new System.Random(seed);
        var result = new List<AICorpusPosition>(count);
        var position = AIPosition.FromBoard(new BoardModel());
        var player = random.Next(2) == 0 ? PlayerType.Player_1 : PlayerType.Player_2;
        while (result.Count < count)
        {
            int d1 = random.Next(1, 7);
            int d2;
            if (random.Next(4) == 0) d2 = d1;
            else do d2 = random.Next(1, 7); while (d2 == d1);

            var board = new BoardModel();
            position.CopyTo(board);
            SetDice(board.dice, d1, d2);
            result.Add(new AICorpusPosition(board, player));

            PlayRandomly(ref position, player, board.dice, random);
            if (position.Off(player) >= 15)
            {
                position = AIPosition.FromBoard(new BoardModel());
                player = random.Next(2) == 0 ? PlayerType.Player_1 : PlayerType.Player_2;
                continue;
            }
            player = player == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;
        }
        return result;
    }

    public static void SetDice(DiceModel dice, int d1, int d2)
    {
        dice.ResetDice();
        dice.die_1 = d1;
        dice.die_2 = d2;
        dice.rolledDouble = d1 == d2;
        dice.die_3 = dice.die_4 = d1 == d2 ? d1 : 0;
    }

    static void PlayRandomly(ref AIPosition position, PlayerType player, DiceModel dice, System.Random random)
    {
        var info = AIDice.FromDice(dice);
        Span<int> steps = stackalloc int[4];
        int n;
        if (dice.rolledDouble) { n = 4; steps.Fill(dice.die_1); }
        else
        {
            n = 2;
            bool swap = random.Next(2) == 0;
            steps[0] = swap ? dice.die_2 : dice.die_1;
            steps[1] = swap ? dice.die_1 : dice.die_2;
        }
        Span<int> moves = stackalloc int[AIMoveGenerator.MAX_MOVES];
        for (int k = 0; k < n; k++)
        {
            int count = AIMoveGenerator.Generate(in position, player, steps[k], in info, moves);
            if (count == 0) continue;
            int code = moves[random.Next(count)];
            position.Apply(player, AIMoveCode.From(code), AIMoveCode.To(code));
            if (position.Off(player) >= 15) return;
        }
    }
}
