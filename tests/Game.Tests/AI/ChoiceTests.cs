using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using static Backgammon.Game.Rules.PlayerType;

namespace Backgammon.Game.Tests.AI;

[Collection("Statics")]
public class ChoiceTests
{
    static string Text(AICombo c) => string.Join(" ", c.aiMoves.Select(m => m.move.ShortString));

    static AICombo? Find(List<AICombo> combos, string moves) => combos.FirstOrDefault(c => Text(c) == moves);

    /// <summary>Player 2 on 12 and 20 with 6-1; 13 and 18 open, 19 blocked.</summary>
    static BoardModel SixOne() =>
        AITestSetup.EmptyBoard(6, 1).Put(Player_2, 12, 1).Put(Player_2, 20, 1).Off(Player_2, 13).Put(Player_1, 19, 2).Put(Player_1, 1, 13);

    [Fact]
    public void A_play_that_leaves_no_move_for_the_other_die_stays_a_candidate()
    {
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f));
        Assert.NotNull(manager.GetAIMoves(SixOne(), Player_2, false, 5));
        // 12>13 first leaves no 6 (13>19 is blocked): the one-move combination competes with the full ones
        Assert.NotNull(Find(manager.aiCombos, "[12 > 13]"));
        Assert.Contains(manager.aiCombos, c => c.aiMoves.Count == 2 && Text(c).Contains("[12 > 18]") && Text(c).Contains("[20 > 21]"));
        var one = Find(manager.aiCombos, "[12 > 13]")!;
        Assert.Equal(1, one.aiMoves[0].move.dieNumber);
    }

    [Fact]
    public void The_same_moves_in_both_dice_orders_with_equal_grades_are_one_candidate()
    {
        // a race: every move grades from its own two points only
        var board = AITestSetup.EmptyBoard(3, 5).Put(Player_2, 7, 1).Put(Player_2, 9, 1).Off(Player_2, 13).Put(Player_1, 1, 15);
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f));
        manager.GetAIMoves(board, Player_2, false, 5);
        var all = manager.MaterializeAll();
        var first = Find(all, "[7 > 10] [9 > 14]")!;
        var later = Find(all, "[9 > 14] [7 > 10]")!;
        Assert.Equal(first.Grade, later.Grade);
        Assert.False(first.isDuplicate);
        Assert.True(later.isDuplicate);
        Assert.Same(first, later.duplicateCombo);
        Assert.Equal(AIManager.DUPLICATE_REASON_GRADE, later.duplicateReason);
        Assert.Null(Find(manager.aiCombos, "[9 > 14] [7 > 10]"));
        Assert.Equal(1, manager.aiCombos.Count(c => Text(c) == "[7 > 10] [9 > 14]"));
    }

    [Fact]
    public void The_same_moves_with_a_lower_grade_and_no_hit_are_removed()
    {
        // 20>22 before 18>21 cannot yet count as bearing off and only draws the random bonus
        var board = AITestSetup.EmptyBoard(3, 2).Put(Player_2, 18, 1).Put(Player_2, 20, 1).Off(Player_2, 13).Put(Player_1, 1, 15);
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f));
        manager.GetAIMoves(board, Player_2, false, 5);
        var all = manager.MaterializeAll();
        var better = Find(all, "[18 > 21] [20 > 22]")!;
        var worse = Find(all, "[20 > 22] [18 > 21]")!;
        Assert.True(better.Grade > worse.Grade);
        Assert.True(worse.isDuplicate);
        Assert.Same(better, worse.duplicateCombo);
        Assert.Equal(AIManager.DUPLICATE_REASON_NO_EAT, worse.duplicateReason);
    }

    [Fact]
    public void The_same_moves_with_different_grades_and_a_hit_both_stay()
    {
        var board = AITestSetup.EmptyBoard(3, 4).Put(Player_2, 5, 1).Put(Player_2, 10, 1).Off(Player_2, 13)
            .Put(Player_1, 13, 1).Put(Player_1, 24, 14);
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f));
        manager.GetAIMoves(board, Player_2, false, 5);
        var hitFirst = Find(manager.aiCombos, "[10 > 13] [5 > 9]");
        var hitLast = Find(manager.aiCombos, "[5 > 9] [10 > 13]");
        Assert.NotNull(hitFirst);
        Assert.NotNull(hitLast);
        Assert.NotEqual(hitFirst.Grade, hitLast.Grade);
        Assert.False(hitFirst.HasNoPawnEaten());
        Assert.DoesNotContain(manager.MaterializeAll(), c => c.isDuplicate && !c.HasNoPawnEaten() && c.duplicateReason == AIManager.DUPLICATE_REASON_NO_EAT);
    }

    [Fact]
    public void Automatic_bearing_off_plays_the_best_candidate_whatever_the_level()
    {
        var board = AITestSetup.EmptyBoard(4, 2).Put(Player_2, 20, 3).Put(Player_2, 22, 4).Put(Player_2, 23, 3).Off(Player_2, 5).Put(Player_1, 3, 15);
        var random = new ScriptedRandom(0f); // level 1 would play the eighth best
        var manager = AITestSetup.Manager(random, context: AITestSetup.Context(level: 1));
        var moves = manager.GetAIMoves(board, Player_2, true, -1);
        Assert.True(manager.aiCombos.Count >= 2);
        Assert.Equal(0, random.Calls);
        Assert.Equal(manager.aiCombos[0].aiMoves.Select(m => m.move.ShortString), moves!.Select(m => m.ShortString));
    }

    /// <summary>A contact position with plenty of different candidates.</summary>
    static BoardModel Opening(int d1, int d2)
    {
        var board = new BoardModel();
        AICorpus.SetDice(board.dice, d1, d2);
        return board;
    }

    [Theory]
    // random 0.5 -> value 50: level 1 plays the 3rd best, level 5 the best
    [InlineData(false, 5, -1, 3)]
    [InlineData(false, 5, 5, 1)]
    [InlineData(true, 5, -1, 1)]
    [InlineData(true, 1, -1, 3)]
    [InlineData(true, 1, 5, 1)]
    public void The_level_comes_from_the_call_the_tutorial_or_the_configuration(bool freeToPlay, int configured, int custom, int action)
    {
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f), context: AITestSetup.Context(configured, freeToPlay));
        var moves = manager.GetAIMoves(Opening(6, 4), Player_2, false, custom);
        Assert.Equal(manager.aiCombos[action - 1].aiMoves.Select(m => m.move.ShortString), moves!.Select(m => m.ShortString));
    }

    [Fact]
    public void A_simulated_side_plays_at_its_own_level()
    {
        var simulation = new SimulationSettings { level_1 = 5, level_2 = 1, data_AIvsAI_1 = new AIData(), data_AIvsAI_2 = new AIData() };
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f), context: AITestSetup.Context(5, true, GameType.AIvsAI, simulation));
        var moves = manager.GetAIMoves(Opening(6, 4), Player_2, false, -1);
        Assert.Equal(manager.aiCombos[2].aiMoves.Select(m => m.move.ShortString), moves!.Select(m => m.ShortString));
    }

    [Fact]
    public void Level_five_with_eight_plays_the_second_best_and_a_single_candidate_is_always_played()
    {
        var manager = AITestSetup.Manager(new ScriptedRandom(0.08f));
        var moves = manager.GetAIMoves(Opening(6, 4), Player_2, false, 5);
        Assert.Equal(manager.aiCombos[1].aiMoves.Select(m => m.move.ShortString), moves!.Select(m => m.ShortString));

        var board = AITestSetup.EmptyBoard(3, 5).Put(Player_2, 10, 1).Off(Player_2, 14).Put(Player_1, 1, 15);
        board.dice.playedDiceIndex.Add(2);
        manager = AITestSetup.Manager(new ScriptedRandom(0.08f));
        moves = manager.GetAIMoves(board, Player_2, false, 1);
        Assert.Single(manager.aiCombos);
        Assert.Equal("[10 > 13]", moves!.Single().ShortString);
        Assert.Equal(3, moves![0].dieNumber);
    }

    [Fact]
    public void The_chosen_moves_carry_their_die_and_hit_flag()
    {
        var board = AITestSetup.EmptyBoard(3, 4).Put(Player_2, 10, 1).Off(Player_2, 14).Put(Player_1, 13, 1).Put(Player_1, 24, 14);
        var manager = AITestSetup.Manager(new ScriptedRandom(0.99f));
        var moves = manager.GetAIMoves(board, Player_2, false, 5)!;
        var hitting = manager.aiCombos.First(c => c.aiMoves[0].move.toPosition == 13);
        Assert.True(hitting.aiMoves[0].move.isPawnEaten);
        Assert.Equal(3, hitting.aiMoves[0].move.dieNumber);
        Assert.False(hitting.aiMoves[1].move.isPawnEaten);
        Assert.Equal(4, hitting.aiMoves[1].move.dieNumber);
        Assert.Equal(manager.aiCombos[0].aiMoves.Select(m => (m.move.ShortString, m.move.dieNumber, m.move.isPawnEaten)),
            moves.Select(m => (m.ShortString, m.dieNumber, m.isPawnEaten)));
    }

    [Fact]
    public void Nothing_to_play_gives_no_result_and_no_exception()
    {
        using var log = new LogCapture();
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f));
        Assert.Null(manager.GetAIMoves(new BoardModel(), Player_2, false, -1));        // no dice rolled
        Assert.Null(manager.GetAIMoves(Opening(6, 4), None, false, -1));
        Assert.Null(manager.GetAIMoves(null!, Player_2, false, -1));
        var closed = AITestSetup.EmptyBoard(6, 6).Bar(Player_2, 1).Put(Player_2, 24, 14).Put(Player_1, 6, 15);
        Assert.Null(manager.GetAIMoves(closed, Player_2, false, -1));                   // 6-6 cannot enter
        Assert.Empty(manager.aiCombos);
        var played = Opening(6, 4);
        played.dice.playedDiceIndex.AddRange(new[] { 1, 2 });
        Assert.Null(manager.GetAIMoves(played, Player_2, false, -1));
        Assert.Contains("Invalid player None", log.Errors);
    }

    [Fact]
    public void A_game_type_without_weights_falls_back_to_the_person_versus_AI_weights()
    {
        using var log = new LogCapture();
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f), context: AITestSetup.Context(5, true, GameType.PlayerVsPlayer));
        Assert.NotNull(manager.GetAIMoves(Opening(6, 4), Player_1, false, AISettings.HINTS_AI_LEVEL));
        Assert.Contains("Unsupported Game Type PlayerVsPlayer", log.Errors);
    }
}
