/*
 * Pins the grading rules one by one: each test sets up a small board, grades a move through
 * GradeProbe and compares the amount, and often the log text, for a rule family and column. Boards
 * start empty and are filled by chained calls, mostly up to fifteen checkers a side so that pip
 * counts stay realistic. Player_2 moves up towards 24 and Player_1 down towards 1. Grading also
 * plays the move, so some tests read the board afterwards, and refused moves are checked to leave
 * the points unchanged.
 */
using Backgammon.Game.Rules;
using static Backgammon.Game.Rules.PlayerType;

namespace Backgammon.Game.Tests.AI;

[Collection("Statics")]
public class GradingTests
{
    /// <summary>
    /// These names are lookup keys into the parsed log, so they must match the logged family text
    /// character for character.
    /// </summary>
    const string EAT = "Eat Opponent's Pawn";
    const string POINT = "Double Single Pawn (with eatable)";
    const string MOVE = "Move Pawn (with eatable)";
    const string RACE = "Move Pawn (without eatable)";
    const string BEAR = "Bearing Off";

    static BoardModel Board() => AITestSetup.EmptyBoard();

    /// <summary>
    /// Recomputes the expected race amount: the lead relative to the own pips, times the squared
    /// share of 167 pips the opponent has already covered. For 57 against 90 that is 3 x 0.579 x
    /// 0.461^2, about 0.369. Only the lead carries a sign, so trailing gives a penalty, and zero
    /// own pips skips the division.
    /// </summary>
    static float RaceWeight(int ownPips, int oppPips)
    {
        float r = ownPips == 0 ? 0f : (float)(oppPips - ownPips) / ownPips;
        float f = (167f - oppPips) / 167f;
        return 3f * r * (f * f);
    }

    [Fact]
    public void Leaving_the_opponents_home_board_weighs_the_race()
    {
        // Player 2: 2 on its 22-pip point, 13 one pip from home = 57 pips; Player 1: 15 x 6 = 90 pips
        var board = Board().Put(Player_2, 3, 2).Put(Player_2, 24, 13).Put(Player_1, 6, 15);
        var probe = new GradeProbe(board, Player_2, 3, 5);
        // The rule uses the pip counts from before the move, 57 and not 55.
        Assert.Equal(RaceWeight(57, 90), probe.Amount(MOVE, 7), 5);
        Assert.Equal("   (Player's starting position (3) is inside Opponent's HB => 3 * ((90 - 57) / 57) * ((167 - 90) / 167)^2 = "
            + probe.Amount(MOVE, 7).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", probe.Details[(MOVE, 7)]);

        // trailing in the race makes it a penalty
        board = Board().Put(Player_2, 3, 2).Put(Player_2, 24, 13).Put(Player_1, 1, 14).Put(Player_1, 5, 1);
        probe = new GradeProbe(board, Player_2, 3, 4);
        Assert.True(probe.Amount(MOVE, 7) < 0);
        // Player 1 has 14 + 5 = 19 pips, so the lead is (19 - 57) / 57 and the amount about -1.57.
        Assert.Equal(RaceWeight(57, 19), probe.Amount(MOVE, 7), 5);

        // the opponent still at 167 pips: F = 0, nothing
        board = Board().Put(Player_2, 3, 2).Put(Player_2, 22, 13)
            .Put(Player_1, 24, 2).Put(Player_1, 13, 5).Put(Player_1, 8, 3).Put(Player_1, 6, 5);
        probe = new GradeProbe(board, Player_2, 3, 5);
        // A zero weight is expected to leave no rule line at all, not a line with 0.0.
        Assert.False(probe.Fired(MOVE, 7));
    }

    [Fact]
    public void Bearing_off_a_two_with_a_five_costs_point_six()
    {
        var board = Board().Put(Player_1, 2, 1).Put(Player_1, 1, 14).Put(Player_2, 20, 15);
        var probe = new GradeProbe(board, Player_1, 2, 0, 5);
        Assert.Equal(-0.6f, probe.Amount(BEAR, 4), 5);
        Assert.Equal(0.6f, probe.Amount(BEAR, 1), 5);
        Assert.Equal("   (Player got penalty as Bearing Off distance (2) is lower than Die (5) = -0.2 * (5 - 2) = -0.6", probe.Details[(BEAR, 4)]);
        // The bonus of 0.6 and the penalty of -0.6 cancel out, so the grade alone would not show
        // that two rules fired.
        Assert.Equal(0f, probe.Grade, 5);
        // Grading has played the move on the board itself: the checker is off and its point, at
        // zero-based index 1, is empty.
        Assert.Equal(1, board.bearOff.checkersPlayer1);
        Assert.Equal(0, board.triangles[1].numOfCheckers);
    }

    [Theory]
    [InlineData(11, true)]  // 3 left on the point: exactly three behind the opponent's checker
    [InlineData(10, false)] // 4 own behind the opponent's checker... with 5 taken from the point
    public void An_odd_stack_left_behind_an_opponent_checker_is_penalised(int onAce, bool penalised)
    {
        // Player 1 bears off from a point of four; a Player 2 checker on point 2 is still behind it
        var board = Board().Put(Player_1, 4, 4).Put(Player_1, 1, onAce).Put(Player_2, 2, 1).Put(Player_2, 20, 14);
        // The extra checker on 3 brings Player 1's checkers beyond point 2 from three to four.
        // Point 4 is still left with three, yet the penalty must not fire.
        if (!penalised) board.Put(Player_1, 3, 1);
        var probe = new GradeProbe(board, Player_1, 4, 0, 4);
        Assert.Equal(0.7f, probe.Amount(BEAR, 1), 5);
        Assert.Equal(penalised, probe.Fired(BEAR, 3));
        if (penalised)
        {
            Assert.Equal(-0.3f, probe.Amount(BEAR, 3), 5);
            Assert.Equal("   (Player got penalty for leaving odd number of Pawns on column 4 and there are 3 Player's Pawns before Opponent's Column 2 = -0.3)",
                probe.Details[(BEAR, 3)]);
            // 0.7 for bearing off less 0.3 for the odd stack.
            Assert.Equal(0.4f, probe.Grade, 5);
        }
    }

    [Fact]
    public void Bearing_off_from_a_pair_that_an_opponent_can_still_reach_is_penalised()
    {
        // Bearing off one of the pair leaves a single checker on 3, directly ahead of the Player 2
        // checker on 2 that moves upwards.
        var board = Board().Put(Player_1, 3, 2).Put(Player_1, 1, 13).Put(Player_2, 2, 1).Put(Player_2, 20, 14);
        var probe = new GradeProbe(board, Player_1, 3, 0, 3);
        Assert.Equal(-0.4f, probe.Amount(BEAR, 2), 5);
        // The bearing-off bonus grows by 0.05 a point in these tests: 0.6 from point 2, 0.65 from
        // 3 and 0.7 from 4.
        Assert.Equal(0.65f, probe.Amount(BEAR, 1), 5);
    }

    /// <summary>
    /// The rearmost checker outside the home board is the Last, and the label gains one Before for
    /// each checker further back. With 15, 14, 12 and 10 outside, the one on 15 has three behind
    /// it. Five outside is too many for the rule.
    /// </summary>
    [Theory]
    [InlineData(new[] { 15 }, 15, 0.3f, "the Last")]
    [InlineData(new[] { 15, 10 }, 15, 0.2f, "Before the Last")]
    [InlineData(new[] { 15, 10 }, 10, 0.3f, "the Last")]
    [InlineData(new[] { 15, 14, 12, 10 }, 15, 0.1f, "Before Before Before the Last")]
    [InlineData(new[] { 15, 15, 14, 12, 10 }, 15, 0f, null)]
    public void Moving_the_last_checkers_outside_the_home_board_earns_a_bonus(int[] outside, int from, float expected, string? label)
    {
        // The Player 1 checker on 21 still has to pass Player 2's outside checkers, which keeps
        // the move in the family with contact.
        var board = Board().Put(Player_1, 21, 1).Put(Player_1, 1, 14).Put(Player_2, 20, 15 - outside.Length);
        // Repeats in the list stand for a stack, so each point is placed once with its full count;
        // 15, 15, 14, 12, 10 puts two checkers on 15.
        foreach (var point in outside.Distinct()) board.Put(Player_2, point, outside.Count(p => p == point));
        // Two pips from 15 or 10 end on 17 or 12, so the moved checker stays outside the home
        // board that starts at 19.
        var probe = new GradeProbe(board, Player_2, from, from + 2);
        if (label == null)
        {
            Assert.False(probe.Fired(MOVE, 10));
            return;
        }
        Assert.Equal(expected, probe.Amount(MOVE, 10), 5);
        Assert.Equal($"   (There are {outside.Length} pawns outside the HB and Pawn {from} is '{label}' => {expected.ToString(System.Globalization.CultureInfo.InvariantCulture)})",
            probe.Details[(MOVE, 10)]);
    }

    [Fact]
    public void Hitting_while_the_opponent_waits_on_the_bar()
    {
        // Player 2 hits 14 from a pair on 10; one Player 1 checker already on the bar; points 19 and 20 made
        var board = Board().Put(Player_2, 10, 2).Put(Player_2, 19, 2).Put(Player_2, 20, 2).Put(Player_2, 24, 9)
            .Put(Player_1, 14, 1).Put(Player_1, 1, 13).Bar(Player_1, 1);
        var probe = new GradeProbe(board, Player_2, 10, 14);
        Assert.True(probe.Move.isPawnEaten);
        Assert.Equal(0.4f, probe.Amount(EAT, 2), 5);
        Assert.False(probe.Fired(EAT, 9));
        Assert.Equal(0.45f, probe.Amount(EAT, 1), 5);  // three made home points
        // The 11 is 25 - 14, the pips the hit checker loses by going back to the bar.
        Assert.Equal(0.44f, probe.Amount(EAT, 3), 5);  // 0.04 x 11
        Assert.Equal(-0.06f, probe.Amount(EAT, 4), 5); // the bar is 11 pips away
        Assert.False(probe.Fired(EAT, 5));             // the checker left on 10 is out of reach
        Assert.Equal(-0.1f, probe.Amount(EAT, 6), 5);
        Assert.Equal(0.2f, probe.Amount(EAT, 7), 5);
        Assert.False(probe.Fired(EAT, 8));
        // The logged parts add up to 1.33, and matching the grade shows that no unlogged amount
        // slipped in.
        Assert.Equal(probe.Sum, probe.Grade, 4);
        Assert.Equal(2, board.bar.checkersPlayer1);
        // The triangles array is zero-based, so index 13 is point 14.
        Assert.Equal(Player_2, board.triangles[13].playerType);
        Assert.Equal("   (Default Eating Bonus = 0.2)", probe.Details[(EAT, 7)]);
    }

    [Theory]
    [InlineData(false, -0.67f)]
    [InlineData(true, 0f)] // all six home points made: the hit checker cannot come in, no blot penalty
    public void Hitting_counts_the_safe_blots_left_in_the_close_to_home_area(bool closedBoard, float expected)
    {
        var board = Board().Put(Player_2, 10, 2).Put(Player_1, 14, 1).Put(Player_1, 1, 14);
        if (closedBoard)
            for (int p = 19; p <= 24; p++) board.Put(Player_2, p, 2);
        else
            board.Put(Player_2, 16, 1).Put(Player_2, 21, 1).Put(Player_2, 24, 11);
        // Of the blots left after the hit, only 16 and 21 are expected in the log line. The hitter
        // on 14 is not listed, nor is the checker on 10, which lies outside the 13 to 24 area.
        var probe = new GradeProbe(board, Player_2, 10, 14);
        Assert.Equal(!closedBoard, probe.Fired(EAT, 9));
        Assert.Equal(expected, probe.Amount(EAT, 9), 5);
        if (!closedBoard)
            Assert.StartsWith("   (There are single Player's points on [16, 21] => ", probe.Details[(EAT, 9)]);
    }

    [Theory]
    [InlineData(12, 16, 0, -0.4f)]
    [InlineData(16, 20, 0, -0.5f)]
    [InlineData(12, 16, 1, -0.2f)]
    [InlineData(12, 16, 3, 0f)]
    public void Covering_a_blot_with_no_opponent_left_behind_it_is_penalised(int from, int to, int behind, float expected)
    {
        // The Player 1 checker on from + 1 keeps the sides in contact when nobody is behind the
        // new point. Checkers on 22 still have to come down past it, so they are the ones that
        // soften the penalty.
        var board = Board().Put(Player_2, from, 2).Put(Player_2, to, 1).Put(Player_2, 24, 12).Put(Player_1, from + 1, 1).Put(Player_1, 1, 14 - behind);
        if (behind > 0) board.Put(Player_1, 22, behind);
        var probe = new GradeProbe(board, Player_2, from, to);
        Assert.Equal(expected, probe.Amount(POINT, 3), 5);
        // Where the penalty comes to zero the rule must stay silent.
        Assert.Equal(expected != 0, probe.Fired(POINT, 3));
        Assert.True(probe.Fired(POINT, 1));
        Assert.True(probe.Fired(POINT, 4));
    }

    [Fact]
    public void Making_a_point_in_the_home_board_from_a_pair()
    {
        // Player 2 covers its blot on 20 from a pair on 16; Player 1 holds 22, Player 2 holds 24
        var board = Board().Put(Player_2, 16, 2).Put(Player_2, 20, 1).Put(Player_2, 24, 2).Off(Player_2, 10)
            .Put(Player_1, 22, 2).Put(Player_1, 1, 13);
        var probe = new GradeProbe(board, Player_2, 16, 20);
        // Point 20 times 0.08 gives 1.6, the largest part of this grade.
        Assert.Equal(0.08f * 20, probe.Amount(POINT, 1), 5);
        Assert.False(probe.Fired(POINT, 2));
        Assert.Equal(-0.2f, probe.Amount(POINT, 3), 5);  // two opponent checkers behind the new point
        Assert.False(probe.Fired(POINT, 5));
        Assert.Equal(-0.44f, probe.Amount(POINT, 6), 5); // the checker left on 16 is 6 pips from 22
        Assert.Equal(-0.32f, probe.Amount(POINT, 7), 5);
        Assert.Equal(0.3f, probe.Amount(POINT, 4), 5);   // 20 and 24 within five pips
        Assert.Equal(0.1f, probe.Amount(POINT, 8), 5);
        // The parts checked above add up: 1.6 - 0.2 - 0.44 - 0.32 + 0.3 + 0.1 = 1.04.
        Assert.Equal(1.04f, probe.Grade, 4);
        Assert.Equal("   (Player's columns [20, 24] (distance <= 5) blocking the Opponent x 0.15 = 2 x 0.15 = 0.3)", probe.Details[(POINT, 4)]);
    }

    [Fact]
    public void Making_a_point_with_a_back_checker_counts_the_blocks_ahead_of_it()
    {
        // Player 2's lone back checker on 3 covers 8; Player 1 holds 5 and 6 in its home board, 9 and 10 outside
        var board = Board().Put(Player_2, 3, 1).Put(Player_2, 8, 1).Off(Player_2, 13)
            .Put(Player_1, 5, 2).Put(Player_1, 6, 2).Put(Player_1, 9, 2).Put(Player_1, 10, 2).Put(Player_1, 2, 7);
        var probe = new GradeProbe(board, Player_2, 3, 8);
        // Blocks are measured from the origin on 3. Points 5 and 6 count 0.1 each; 9 is 6 pips
        // ahead and counts 0.05, while 10 is 7 pips ahead and falls outside the limit.
        Assert.Equal(0.1f * 2 + 0.05f * 1, probe.Amount(POINT, 2), 5);
        Assert.Equal("   (Opp HB's positions [5, 6] blocked x 0.1 + Opp outer pos. [9] blocked (< 7) x 0.05 = 2 x 0.1 + 1 x 0.05 = 0.25)", probe.Details[(POINT, 2)]);
        Assert.Equal(0.4f, probe.Amount(POINT, 5), 5);   // the mover was alone
        Assert.False(probe.Fired(POINT, 6));
    }

    [Theory]
    [InlineData(18, false, 0f)]   // 13 pips away: no exposure term
    [InlineData(17, true, -0.018f)] // 12 pips: 0.03 x 0.6
    public void Exposure_reaches_twelve_pips(int opponentPoint, bool fired, float expected)
    {
        var board = Board().Put(Player_2, 5, 2).Put(Player_2, 24, 13).Put(Player_1, opponentPoint, 2).Put(Player_1, 1, 13);
        // The distance runs from the checker left on 5: 18 - 5 = 13 is out of range and 17 - 5 =
        // 12 is just inside.
        var probe = new GradeProbe(board, Player_2, 5, 6);
        Assert.Equal(fired, probe.Fired(MOVE, 5));
        Assert.Equal(expected, probe.Amount(MOVE, 5), 5);
        Assert.True(probe.Fired(MOVE, 6));
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.4f)]
    public void Running_past_the_last_opponent_checker(int runners, float expected)
    {
        var board = Board().Put(Player_2, 3, runners).Put(Player_2, 24, 15 - runners).Put(Player_1, 5, 2).Put(Player_1, 1, 13);
        // The move from 3 to 8 jumps the last Player 1 checkers in the way, on 5. With two runners
        // one stays behind on 3, and the bonus drops from 0.5 to 0.4.
        var probe = new GradeProbe(board, Player_2, 3, 8);
        Assert.Equal(expected, probe.Amount(MOVE, 4), 5);
    }

    [Fact]
    public void A_race_move_that_earns_nothing_gets_the_random_bonus()
    {
        // Player 1 is already past every Player 2 checker, so this is a pure race. The checker on
        // 13 keeps Player 2 from bearing off, which would bring column 4 into play.
        var board = Board().Put(Player_2, 13, 1).Put(Player_2, 20, 14).Put(Player_1, 3, 15);
        var probe = new GradeProbe(board, Player_2, 20, 22, random: new ScriptedRandom(0.5f));
        Assert.Equal(0.05f, probe.Grade, 5);
        // Comparing the whole key set proves that the random bonus was the only rule logged.
        Assert.Equal(new[] { (RACE, 5) }, probe.Amounts.Keys);
        Assert.Equal("   (Player got random bonus in the range (0, 0.1) as no other rule could be applied = 0.05)", probe.Details[(RACE, 5)]);

        // crossing into the home board from outside: cols 1 to 3, no random draw
        var random = new ScriptedRandom(0.5f);
        probe = new GradeProbe(Board().Put(Player_2, 17, 1).Put(Player_2, 20, 14).Put(Player_1, 3, 15), Player_2, 17, 21, random: random);
        // The step from 17 to 21 covers 4 pips, giving 0.44.
        Assert.Equal(0.2f + 0.06f * 4, probe.Amount(RACE, 1), 5);
        Assert.Equal(0.2f, probe.Amount(RACE, 2), 5);
        Assert.Equal(0.4f, probe.Amount(RACE, 3), 5);
        Assert.False(probe.Fired(RACE, 5));
        // The draw must happen only as a fallback; an extra one would shift the later results of a
        // seeded source.
        Assert.Equal(0, random.Calls);
    }

    [Fact]
    public void Race_moves_inside_the_home_board_while_bearing_off()
    {
        var board = Board().Put(Player_2, 20, 3).Put(Player_2, 22, 2).Put(Player_2, 24, 10).Put(Player_1, 3, 15);
        var probe = new GradeProbe(board, Player_2, 20, 22);
        // Works out to 0.25 + 0.09 - 0.06 = 0.28. As the single entry, it also rules out the
        // random bonus.
        Assert.Equal(0.05f * 5 + 0.03f * 3 - 0.03f * 2, probe.Amount(RACE, 4), 5);
        Assert.Single(probe.Amounts);
    }

    [Fact]
    public void Rule_lines_carry_the_family_column_and_signed_amount()
    {
        var board = Board().Put(Player_2, 10, 2).Put(Player_1, 14, 1).Put(Player_1, 1, 14).Put(Player_2, 24, 13);
        var probe = new GradeProbe(board, Player_2, 10, 14);
        // Checks the raw line, including the colour that differs between gains and penalties.
        // GradeProbe parses this same layout, so a change to the log text needs a matching change
        // in its pattern.
        Assert.Contains("<b>[AI] </b>\tApplying Rule <color=#ffbb55>Eat Opponent's Pawn • Col. 7</color>  <color=#33CC33><b>+0.2</b></color>   (Default Eating Bonus = 0.2)",
            probe.Lines);
        Assert.True(probe.Lines.Any(l => l.Contains("Eat Opponent's Pawn • Col. 6</color>  <color=#EE3333><b>-0.1</b></color>")), string.Join("\n", probe.Lines));
    }

    [Fact]
    public void A_move_the_grader_cannot_place_is_graded_zero_and_changes_nothing()
    {
        var board = Board().Put(Player_2, 10, 2).Put(Player_1, 1, 15);
        using var log = new LogCapture();
        var manager = AITestSetup.Manager(new ScriptedRandom(0.5f));
        // Taken before the refused moves, so a checker lifted from its origin and not put back
        // would show up.
        var before = string.Join(",", board.triangles.Select(t => t.numOfCheckers));
        Assert.Equal(0f, manager.GetGradeForMove(board, Player_2, new MoveModel(0, 3, 3), 1));    // from the bar with nobody there
        Assert.Equal(0f, manager.GetGradeForMove(board, Player_2, new MoveModel(11, 14, 3), 1));  // nothing on the origin
        Assert.Equal(0f, manager.GetGradeForMove(board, Player_2, new MoveModel(10, 1, 9), 1));   // onto a made point of the opponent
        Assert.Equal(0f, manager.GetGradeForMove(board, None, new MoveModel(10, 14, 4), 1));
        Assert.Equal(before, string.Join(",", board.triangles.Select(t => t.numOfCheckers)));
        // Only the three impossible moves log this text; the call with None logs the invalid
        // player error instead.
        Assert.Equal(3, log.Errors.Count(e => e == "No valid grade found!"));
        Assert.Contains("Invalid player None", log.Errors);
    }

    [Fact]
    public void Entering_from_the_bar_hits_or_makes_a_point()
    {
        var board = Board().Bar(Player_2, 1).Put(Player_2, 24, 14).Put(Player_1, 3, 1).Put(Player_1, 4, 1).Put(Player_1, 13, 13);
        // Position 0 is the bar for Player 2, so this move enters on point 3 and hits the blot
        // there.
        var probe = new GradeProbe(board, Player_2, 0, 3);
        Assert.True(probe.Move.isPawnEaten);
        Assert.True(probe.Fired(EAT, 7));
        Assert.Equal(0, board.bar.checkersPlayer2);
        Assert.Equal(1, board.bar.checkersPlayer1);

        board = Board().Bar(Player_2, 1).Put(Player_2, 5, 1).Put(Player_2, 24, 13).Put(Player_1, 13, 15);
        probe = new GradeProbe(board, Player_2, 0, 5);
        Assert.False(probe.Move.isPawnEaten);
        // Entering onto an own blot is graded as making a point, just like covering it from the
        // board.
        Assert.True(probe.Fired(POINT, 1));
        Assert.False(probe.Fired(POINT, 2)); // no origin point
        Assert.Equal(2, board.triangles[4].numOfCheckers);
    }
}
