/*
 * Checks the legal moves that BoardRules produces, along with the filters and list helpers around
 * them. Most tests build a board with the Positions helpers, ask for the moves and compare them as
 * short strings, where "13>7" is a plain move and "3>0/6" a bear-off with the die that pays for
 * it. The comparisons are ordered, so the order in which moves are generated is part of what is
 * fixed here. Player 1 runs from 24 down to 0 and player 2 from 1 up to 25. Tests for bad input
 * also read the error log through LogCapture.
 */
using Backgammon.Engine;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Rules;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other. They share the static
/// RulesContext and the Debug sinks, so parallel runs could disturb one another.
/// </summary>
[Collection("Statics")]
public class MoveGenerationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the static context is reset before and
    /// after every one.
    /// </summary>
    public MoveGenerationTests() => RulesContext.Reset();
    public void Dispose() => RulesContext.Reset();

    static string[] All(BoardModel b, PlayerType p, int from = BoardRules.ALL_TRIANGLES) => Pairs(BoardRules.GetAllAvailableMoves(b, p, from));

    /// <summary>
    /// 13&gt;6 spends both dice by way of 7, as player 2 holds 12. 24&gt;17 and 8&gt;1 are missing
    /// because player 2 holds 17 and 1, and 6 can't bear off while checkers are outside home.
    /// </summary>
    [Fact]
    public void Starting_position_with_six_one()
    {
        var b = new BoardModel().Roll(6, 1);
        Assert.Equal(new[] { "24>18", "24>23", "13>7", "13>6", "8>2", "8>7", "6>5" }, All(b, P1));
        Assert.Equal(new[] { "13>7", "13>6" }, All(b, P1, 13));
    }

    /// <summary>
    /// Each position n becomes 25 - n, so 24&gt;18 turns into 1&gt;7 and the order of moves stays
    /// the same.
    /// </summary>
    [Fact]
    public void Starting_position_is_the_same_for_the_second_player_mirrored()
    {
        var b = new BoardModel().Roll(6, 1);
        Assert.Equal(new[] { "1>7", "1>2", "12>18", "12>19", "17>23", "17>18", "19>20" }, All(b, P2));
    }

    /// <summary>
    /// A lone opposing checker can be hit, so the point stays open; the player's own checkers never
    /// close it.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerType.None, true)]
    [InlineData(1, PlayerType.Player_2, true)]
    [InlineData(2, PlayerType.Player_2, false)]
    [InlineData(5, PlayerType.Player_1, true)]
    public void Target_is_open_unless_two_opposing_checkers_hold_it(int count, PlayerType owner, bool legal)
    {
        var b = Empty().With(10, count, owner);
        Assert.Equal(legal, BoardRules.IsLegalPlayerToTriangleMove(b, P1, 10));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    [InlineData(-3)]
    [InlineData(27)]
    public void Tray_and_outside_positions_are_never_point_targets(int target) =>
        Assert.False(BoardRules.IsLegalPlayerToTriangleMove(Empty(), P1, target));

    /// <summary>
    /// Overshooting the tray is accepted: -2 for player 1 and 27 for player 2 count like 0 and 25.
    /// </summary>
    [Theory]
    [InlineData(PlayerType.Player_1, 0, true)]
    [InlineData(PlayerType.Player_1, -2, true)]
    [InlineData(PlayerType.Player_1, 1, false)]
    [InlineData(PlayerType.Player_2, 25, true)]
    [InlineData(PlayerType.Player_2, 27, true)]
    [InlineData(PlayerType.Player_2, 24, false)]
    [InlineData(PlayerType.None, 0, false)]
    public void Bear_off_targets(PlayerType p, int to, bool legal) => Assert.Equal(legal, BoardRules.IsLegalPlayerBearOffMove(p, to));

    /// <summary>
    /// 25&gt;17 with both dice is not offered, because the second checker has to enter before the
    /// first may go on. Emptying 24 keeps the total at 15.
    /// </summary>
    [Fact]
    public void Two_checkers_on_the_bar_enter_with_one_die_each()
    {
        var b = new BoardModel().OnBar(P1, 2).Roll(5, 3);
        b.With(24, 0, P1);
        Assert.Equal(new[] { "25>20", "25>22" }, All(b, P1));
    }

    /// <summary>
    /// 22 is held, so the 3 can't enter first; the 5 enters on 20 and the 3 then carries on to 17.
    /// Once 20 is held as well, no entry is left, and the checkers on the points may not move
    /// instead.
    /// </summary>
    [Fact]
    public void One_checker_on_the_bar_may_use_both_dice()
    {
        var b = new BoardModel().OnBar(P1, 1).Roll(5, 3).With(22, 2, P2).With(17, 0, P2).With(24, 1, P1);
        Assert.Equal(new[] { "25>20", "25>17" }, All(b, P1));
        b.With(20, 2, P2);
        Assert.Empty(All(b, P1));
    }

    /// <summary>
    /// The 6 is closed by two checkers, so the checker enters with the 2 and reaches 8 from there.
    /// The second assertion shows that the full list holds only bar moves while a checker waits
    /// there.
    /// </summary>
    [Fact]
    public void Bar_entry_for_the_second_player_uses_position_zero()
    {
        var b = new BoardModel().OnBar(P2, 1).Roll(6, 2).With(6, 2, P1).With(8, 0, P1);
        Assert.Equal(new[] { "0>2", "0>8" }, All(b, P2));
        Assert.Equal(All(b, P2), Pairs(BoardRules.GetAvailableMoves_FromBar(b, P2)));
    }

    /// <summary>
    /// Single opposing checkers on 20, 16, 12 and 8 don't stop the run, but two on any of them end
    /// it. With 12 held, the checker gets to 20 and 16 and no further, even though 8 is open to it.
    /// </summary>
    [Theory]
    [InlineData(20, 0, new string[0])]
    [InlineData(16, 20, new[] { "24>20" })]
    [InlineData(12, 0, new[] { "24>20", "24>16" })]
    [InlineData(8, 0, new[] { "24>20", "24>16", "24>12" })]
    [InlineData(0, 0, new[] { "24>20", "24>16", "24>12", "24>8" })]
    public void Doubles_need_every_intermediate_point(int blocked, int open, string[] expected)
    {
        var b = Empty().With(24, 1, P1).With(6, 14, P1).With(16, 1, P2).With(20, 1, P2).With(12, 1, P2).With(8, 1, P2).Roll(4, 4);
        if (blocked > 0) b.With(blocked, 2, P2);
        if (open > 0) b.With(open, 0, P2);
        Assert.Equal(expected, All(b, P1, 24));
    }

    /// <summary>
    /// The played values are die slots from 1 to 4, not faces. With slots 4 and 3 used, two steps
    /// of 3 remain: 17 and 14.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { "20>17", "20>14", "20>11", "20>8" })]
    [InlineData(new[] { 4 }, new[] { "20>17", "20>14", "20>11" })]
    [InlineData(new[] { 4, 3 }, new[] { "20>17", "20>14" })]
    [InlineData(new[] { 4, 3, 2 }, new[] { "20>17" })]
    [InlineData(new[] { 4, 3, 2, 1 }, new string[0])]
    public void Partly_played_doubles_offer_the_remaining_steps(int[] played, string[] expected)
    {
        var b = Empty().With(20, 1, P1).With(2, 14, P1).Roll(3, 3, played);
        Assert.Equal(expected, All(b, P1, 20));
    }

    /// <summary>
    /// Either order of the dice will do: 13 reaches 6 through 7 or through 12, and only holding
    /// both points shuts it off.
    /// </summary>
    [Fact]
    public void Two_different_dice_need_one_open_intermediate_point()
    {
        var b = Empty().With(13, 1, P1).With(6, 14, P1).Roll(6, 1).With(12, 2, P2).With(7, 2, P2);
        Assert.Empty(All(b, P1, 13));
        b.With(7, 0, P2);
        Assert.Equal(new[] { "13>7", "13>6" }, All(b, P1, 13));
        b.With(7, 2, P2).With(12, 0, P2);
        Assert.Equal(new[] { "13>12", "13>6" }, All(b, P1, 13));
    }

    /// <summary>
    /// No checker stands on 6, so the 6 may take one off the highest point, 5. The 4 can't take one
    /// off 3 while checkers remain on 5.
    /// </summary>
    [Fact]
    public void Bear_off_with_the_larger_die_from_the_highest_point()
    {
        var b = Empty().With(5, 7, P1).With(3, 8, P1).Roll(6, 4);
        Assert.Equal(new[] { "5>1", "5>0/6" }, All(b, P1));
    }

    /// <summary>
    /// Only the highest point is offered, and with the larger die. SetDiePlayed takes the face of
    /// the die, unlike the slot numbers given to Roll.
    /// </summary>
    [Fact]
    public void Bear_off_from_low_points_takes_the_largest_die_first()
    {
        var b = Empty().With(2, 1, P1).With(1, 1, P1).Off(P1, 13).Roll(5, 4);
        Assert.Equal(new[] { "2>0/5" }, All(b, P1));
        b.With(2, 0, P1).Off(P1, 14);
        b.dice.SetDiePlayed(5);
        Assert.Equal(new[] { "1>0/4" }, All(b, P1));
    }

    /// <summary>
    /// The oversize rule on its own pays with the 6. The full list keeps the exact 3, which leaves
    /// the 6 for the checker on 2.
    /// </summary>
    [Fact]
    public void Exact_bear_off_wins_over_the_larger_die_from_the_same_point()
    {
        var b = Empty().With(3, 1, P1).With(2, 1, P1).Off(P1, 13).Roll(6, 3);
        Assert.Equal(new[] { "3>0/3" }, All(b, P1));
        Assert.Equal(new[] { "3>0/6" }, Pairs(BoardRules.GetAvailableMoves_TriangleToBearOff_Missing(b, new List<MoveModel>(), P1)));
        b.With(3, 0, P1).Off(P1, 14);
        b.dice.SetDiePlayed(3);
        Assert.Equal(new[] { "2>0/6" }, All(b, P1));
    }

    /// <summary>
    /// The target is stored as 25 even when the die overshoots, as with 20 + 6. In the second roll
    /// 22 goes off with its exact 3, but not with the 5 while 20 is still occupied.
    /// </summary>
    [Fact]
    public void Second_player_bears_off_to_twenty_five()
    {
        var b = Empty().With(20, 7, P2).With(22, 8, P2).Roll(6, 4);
        Assert.Equal(new[] { "20>24", "20>25/6" }, All(b, P2));
        b.Roll(5, 3);
        Assert.Equal(new[] { "20>25/5", "20>23", "22>25/3" }, All(b, P2));
    }

    /// <summary>
    /// Without the extra checker the 5 would bear off exactly from point 5, so an empty result
    /// comes from the home rule alone.
    /// </summary>
    [Theory]
    [InlineData("outside")]
    [InlineData("bar")]
    public void A_checker_away_from_home_forbids_every_bear_off(string where)
    {
        var b = Empty().With(5, 7, P1).With(3, 7, P1).Roll(5, 6);
        if (where == "outside") b.With(9, 1, P1); else b.OnBar(P1, 1);
        Assert.False(BoardRules.CanBearOff(b, P1));
        Assert.DoesNotContain(BoardRules.GetAllAvailableMoves(b, P1, BoardRules.ALL_TRIANGLES), m => m.toPosition <= 0);
        Assert.Empty(BoardRules.GetAvailableMoves_TriangleToBearOff_Missing(b, new List<MoveModel>(), P1));
    }

    /// <summary>
    /// The largest unplayed die is 6, so 13&gt;7 is chosen over 13&gt;6, which is longer but needs
    /// both dice. When no move fits, or no die is left, the result is null and an error is logged.
    /// </summary>
    [Fact]
    public void The_highest_single_die_move()
    {
        var b = new BoardModel().Roll(6, 1);
        var moves = new List<MoveModel> { new(13, 12, 0), new(13, 7, 0), new(13, 6, 0), new(8, 2, 0) };
        Assert.Equal("[13 > 7]", BoardRules.GetTheHighestMoveWithoutMultipleDice(b, moves, 13)?.ToString());

        using var log = new LogCapture();
        Assert.Null(BoardRules.GetTheHighestMoveWithoutMultipleDice(b, moves, 24));
        b.dice.SetDiePlayed(6); b.dice.SetDiePlayed(1);
        Assert.Null(BoardRules.GetTheHighestMoveWithoutMultipleDice(b, moves, 13));
        Assert.Equal(new[] { "Can't find desired move from triangle 24 and Die 6", "All dice played" }, log.Of(LogType.Error));
    }

    /// <summary>
    /// A plain move is matched by its distance and a bear-off by its recorded die, so 3&gt;0/6
    /// belongs to the 6. The second filter drops 13&gt;6, whose 7 pips exceed the largest die.
    /// Results are copies, but an empty list comes back as the same instance and null as null.
    /// </summary>
    [Fact]
    public void Filters_copy_and_select()
    {
        var moves = new List<MoveModel> { new(13, 7, 0), new(13, 6, 0), new(3, 0, 6), new(5, 0, 5), new(8, 7, 0) };
        var six = BoardRules.GetFilteredMovesForDie(moves, 6);
        Assert.Equal(new[] { "13>7", "3>0/6" }, Pairs(six));
        Assert.NotSame(moves[0], six[0]);
        Assert.Equal(new[] { "13>7", "3>0/6", "5>0/5", "8>7" }, Pairs(BoardRules.GetFilteredMovesByRemoveMultiple(moves, 6)));
        var empty = new List<MoveModel>();
        Assert.Same(empty, BoardRules.GetFilteredMovesForDie(empty, 3));
        Assert.Same(empty, BoardRules.GetFilteredMovesByRemoveMultiple(empty, 3));
        Assert.Null(BoardRules.GetFilteredMovesForDie(null, 3));
    }

    /// <summary>
    /// Moves are equal when start and target agree, whatever the die, so 3&gt;0/6 is dropped beside
    /// 3&gt;0/3. A null on either side is logged and leaves the list unchanged.
    /// </summary>
    [Fact]
    public void Appending_keeps_the_earlier_of_two_equal_moves()
    {
        var current = new List<MoveModel> { new(3, 0, 3) };
        BoardRules.AppendMovesToAvailableMoves(current, new List<MoveModel> { new(3, 0, 6), new(2, 0, 6) });
        Assert.Equal(new[] { "3>0/3", "2>0/6" }, Pairs(current));

        using var log = new LogCapture();
        BoardRules.AppendMovesToAvailableMoves(null, current);
        BoardRules.AppendMovesToAvailableMoves(current, null);
        Assert.Equal(2, current.Count);
        Assert.Equal(new[] { "Invalid Moves List", "Invalid Moves List" }, log.Of(LogType.Error));
    }

    /// <summary>
    /// In "passed" player 1 on 10 moves down and player 2 on 11 moves up, so they never meet again.
    /// An opponent on the bar restarts from the far end and restores contact. The last arm of the
    /// switch serves the longest case name.
    /// </summary>
    [Theory]
    [InlineData("start", PlayerType.Player_1, true)]
    [InlineData("start", PlayerType.Player_2, true)]
    [InlineData("passed", PlayerType.Player_1, false)]
    [InlineData("passed", PlayerType.Player_2, false)]
    [InlineData("opponentOnBar", PlayerType.Player_1, true)]
    [InlineData("noneOnPoints", PlayerType.Player_1, false)]
    [InlineData("noneOnPointsOpponentOnBar", PlayerType.Player_1, true)]
    public void Contact_test(string position, PlayerType p, bool expected)
    {
        var b = position switch
        {
            "start" => new BoardModel(),
            "passed" => Empty().With(10, 15, P1).With(11, 15, P2),
            "opponentOnBar" => Empty().With(10, 15, P1).With(11, 14, P2).OnBar(P2, 1),
            "noneOnPoints" => Empty().Off(P1, 15).With(11, 15, P2),
            _ => Empty().OnBar(P1, 1).Off(P1, 14).With(11, 14, P2).OnBar(P2, 1),
        };
        Assert.Equal(expected, BoardRules.DoesPlayerHaveEatablePawns(b, p));
    }

    /// <summary>
    /// The calls return empty or false instead of throwing, and together leave four log lines in
    /// this order.
    /// </summary>
    [Fact]
    public void Invalid_players_get_no_moves_and_a_log_line()
    {
        var b = new BoardModel().Roll(6, 1);
        using var log = new LogCapture();
        Assert.Empty(BoardRules.GetAllAvailableMoves(b, PlayerType.None, BoardRules.ALL_TRIANGLES));
        Assert.Empty(BoardRules.GetAvailableMoves_TriangleToTriangle(b, PlayerType.None, 13, false));
        Assert.Empty(BoardRules.GetAvailableMoves_TriangleToBearOff_Missing(b, new List<MoveModel>(), PlayerType.None));
        Assert.False(BoardRules.CanBearOff(b, PlayerType.None));
        Assert.Equal(new[] { "Invalid player None", "Invalid player None", "Invalid Player Factor 0", "Invalid player None" }, log.Of(LogType.Error));
    }
}
