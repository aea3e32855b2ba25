/*
 * Runs the AI move search and a literal reference choice over the same generated positions and
 * demands identical results. Check builds two managers per position from equal seeds, runs one
 * search on each, then compares candidates in generation order, the sorted list and the chosen
 * moves. Positions and moves are turned into strings first, so a mismatch can be shown in the
 * failure text. The second class sends a smaller corpus through the same Check with logging
 * settings on.
 */
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI;

public class OracleAgreementTests
{
    public static IEnumerable<object[]> Seeds() => new[] { new object[] { 11, 800 }, new object[] { 12, 800 }, new object[] { 13, 800 } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Fast_search_matches_the_literal_choice(int seed, int count) => Check(seed, count, log: false);

    internal static void Check(int seed, int count, bool log)
    {
        var corpus = AICorpus.Generate(count, seed);
        for (int i = 0; i < corpus.Count; i++)
        {
            var (board, player) = corpus[i];
            // Hits positions 3, 10, 17 and so on. The dice are spent before the snapshot, so they
            // count as part of the starting state.
            if (i % 7 == 3) SpendSomeDice(board.dice, i);
            // Levels cycle through 1 to 5. The periods 5, 7 and 17 share no factor, so 595
            // consecutive positions meet every combination of level, spent dice and auto bear-off.
            int level = 1 + i % 5;
            bool autoBearOff = i % 17 == 0;
            var context = AITestSetup.Context(level);
            var settings = AITestSetup.Settings(log);
            // Each manager owns a source with the same seed; with one shared source, the first
            // search's draws would shift the second's.
            var fast = AITestSetup.Manager(new SeededRandomSource(seed * 100003 + i), settings, context);
            var slow = AITestSetup.Manager(new SeededRandomSource(seed * 100003 + i), settings, context);
            var before = Snapshot(board);

            var chosen = fast.GetAIMoves(board, player, autoBearOff, -1);
            var literal = LiteralAIChoice.Run(slow, board, player, autoBearOff, -1);

            // Taken before both searches and compared after both, so neither may leave the board
            // changed.
            Assert.Equal(before, Snapshot(board));
            string where = $"position {i} of seed {seed}";
            // Must hold before the loop, which indexes the literal list by the fast list's length.
            Assert.True(literal.AllCombos.Count == fast.CandidateCount, $"{where}: candidate count");
            var all = fast.MaterializeAll();
            for (int c = 0; c < all.Count; c++)
            {
                string expected = Describe(literal.AllCombos[c], literal.AllCombos), actual = Describe(all[c], all);
                Assert.True(expected == actual, $"{where}: candidate {c}\nliteral {expected}\nfast    {actual}");
            }
            Assert.Equal(literal.Sorted.Select(c => Describe(c, literal.Sorted)), fast.aiCombos.Select(c => Describe(c, fast.aiCombos)));
            Assert.Equal(Moves(literal.Chosen), Moves(chosen));
        }
    }

    /// <summary>A turn already under way (a hint asked after some moves): one die of a roll, or one to three of a double, spent.</summary>
    static void SpendSomeDice(DiceModel dice, int i)
    {
        if (dice.rolledDouble)
        {
            // Adds 4, then 3, then 2: i = 3 spends one die, i = 10 two, i = 17 three. Index 1
            // stays unspent, so a move is left to search for.
            for (int k = 0; k <= i % 3; k++) dice.playedDiceIndex.Add(4 - k);
        }
        else
        {
            dice.playedDiceIndex.Add(1 + i % 2);
        }
    }

    static string Describe(AICombo combo, List<AICombo> list)
    {
        // Grades are compared by their bits, so a difference that rounded printing would hide
        // still fails; 1.0 prints as 3F800000.
        var moves = string.Join(" ", combo.aiMoves.Select(m =>
            $"{m.move.fromPosition}>{m.move.toPosition}/{m.move.dieNumber}{(m.move.isPawnEaten ? "*" : "")}:{BitConverter.SingleToInt32Bits(m.grade):X8}"));
        // The two searches build separate combo objects, so a duplicate's partner is named by its
        // index in its own list.
        string mark = combo.isDuplicate ? $" dup#{list.IndexOf(combo.duplicateCombo!)} {combo.duplicateReason}" : "";
        return moves + mark;
    }

    static string Moves(List<MoveModel>? moves) =>
        moves == null ? "none" : string.Join(" ", moves.Select(m => $"{m.fromPosition}>{m.toPosition}/{m.dieNumber}{(m.isPawnEaten ? "*" : "")}"));

    static string Snapshot(BoardModel b) =>
        string.Join(",", b.triangles.Select(t => $"{t.numOfCheckers}{t.playerType}")) +
        $"|{b.bar.checkersPlayer1},{b.bar.checkersPlayer2}|{b.bearOff.checkersPlayer1},{b.bearOff.checkersPlayer2}|{b.dice}";
}

/// <summary>With the opponent's log on the search takes its plain path (no memo); it must choose the same.</summary>
[Collection("Statics")]
public class OracleAgreementWithLogTests
{
    [Fact]
    public void The_logged_search_matches_the_literal_choice()
    {
        bool enabled = Debug.LogEnabled;
        Debug.LogEnabled = false; // lines are still formatted, just not written
        // The flag is static, so it is restored even when an assertion throws.
        try { OracleAgreementTests.Check(14, 150, log: true); }
        finally { Debug.LogEnabled = enabled; }
    }
}
