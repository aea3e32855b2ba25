using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Rules;

[Collection("Statics")]
public class ExecutionTests : IDisposable
{
    public ExecutionTests() => RulesContext.Reset();
    public void Dispose() => RulesContext.Reset();

    static readonly JsonSerializerOptions _json = new() { IncludeFields = true };
    static string Snapshot(BoardModel b) => JsonSerializer.Serialize(b, _json);

    static string[] Steps(List<MoveModel>? steps) => steps!.Select(s => $"{s.fromPosition}>{s.toPosition}/{s.dieNumber}").ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Combined_move_goes_larger_die_first(bool twelveBlocked)
    {
        var b = new BoardModel().Roll(6, 1);
        if (!twelveBlocked) b.With(12, 0, P2).With(11, 5, P2);
        Assert.Equal(new[] { "13>7/6", "7>6/1" }, Steps(BoardRules.SplitMoveToTriangle(b, P1, 13, 6)));
    }

    [Fact]
    public void Combined_move_goes_through_the_smaller_die_when_the_larger_lands_on_a_block()
    {
        var b = new BoardModel().Roll(6, 1).With(12, 0, P2).With(11, 5, P2).With(7, 2, P2);
        Assert.Equal(new[] { "13>12/1", "12>6/6" }, Steps(BoardRules.SplitMoveToTriangle(b, P1, 13, 6)));
    }

    [Fact]
    public void Combined_move_hits_a_blot_on_the_way()
    {
        var b = new BoardModel().Roll(6, 1).With(12, 0, P2).With(11, 4, P2).With(7, 1, P2);
        var steps = BoardRules.SplitMoveToTriangle(b, P1, 13, 6)!;
        Assert.Equal(new[] { "13>7/6", "7>6/1" }, Steps(steps));
        var first = BoardRules.ExecuteStep(b, P1, steps[0]);
        Assert.Equal(StepKind.Hit, first.Kind);
        Assert.Equal(PlayerType.Player_2, first.HitPlayer);
        BoardRules.ExecuteStep(b, P1, steps[1]);
        Assert.Equal(1, b.bar.checkersPlayer2);
        Assert.Equal((0, PlayerType.None), (b.triangles[6].numOfCheckers, b.triangles[6].playerType));
        Assert.Equal(6, b.triangles[5].numOfCheckers);
        Assert.True(b.dice.IsAllDicePlayed);
    }

    [Fact]
    public void Doubles_split_into_equal_steps()
    {
        var b = Empty().With(24, 1, P1).With(6, 14, P1).Roll(4, 4, 4);
        Assert.Equal(new[] { "24>20/4", "20>16/4", "16>12/4" }, Steps(BoardRules.SplitMoveToTriangle(b, P1, 24, 12)));
    }

    [Fact]
    public void Bar_entry_over_two_dice()
    {
        var b = Empty().OnBar(P2, 1).With(19, 14, P2).Roll(5, 3).With(5, 2, P1);
        Assert.Equal(new[] { "0>3/3", "3>8/5" }, Steps(BoardRules.SplitMoveToTriangle(b, P2, 0, 8)));
    }

    [Theory]
    [InlineData(5, 4, 1, new[] { "5>1/4", "1>0/1" })]
    [InlineData(5, 6, 1, new[] { "5>0/6" })]
    [InlineData(3, 6, 3, new[] { "3>0/3" })]
    [InlineData(2, 6, 5, new[] { "2>0/6" })]
    public void Split_to_the_tray(int point, int d1, int d2, string[] expected)
    {
        var b = Empty().With(point, 1, P1).Off(P1, 14).Roll(d1, d2);
        Assert.Equal(expected, Steps(BoardRules.SplitMoveToBearOff(b, P1, point)));
    }

    [Fact]
    public void Second_player_splits_to_position_twenty_five()
    {
        var b = Empty().With(20, 1, P2).Off(P2, 14).Roll(4, 1);
        Assert.Equal(new[] { "20>24/4", "24>25/1" }, Steps(BoardRules.SplitMoveToBearOff(b, P2, 20)));
    }

    [Fact]
    public void An_unreachable_target_is_abandoned_with_three_errors()
    {
        var b = new BoardModel().Roll(6, 1);
        var listed = BoardRules.GetAllAvailableMoves(b, P1, BoardRules.ALL_TRIANGLES);
        using var log = new LogCapture();
        Assert.Null(BoardRules.SplitMoveToTriangle(b, P1, 13, 2, listed));
        Assert.Equal(new[]
        {
            "Safe counter reached!",
            "Unable to process move [6 > 2]",
            "Something's wrong with available moves: " + string.Join(", ", listed),
        }, log.Of(LogType.Error));
        Assert.Null(BoardRules.SplitMoveToBearOff(b, P1, 24));
        Assert.Equal("Unable to process move [18 > 0]", log.Of(LogType.Error).ElementAt(4));
    }

    [Fact]
    public void Hit_writes_two_entries_and_one_undo_restores_both()
    {
        var b = new BoardModel().Roll(3, 2).With(5, 1, P2).With(1, 1, P2);
        var before = Snapshot(b);
        var step = BoardRules.ExecuteStep(b, P1, new MoveModel(8, 5, 3));
        Assert.Equal(StepKind.Hit, step.Kind);
        var entries = b.undoModel.undosList;
        Assert.Equal(2, entries.Count);
        Assert.Equal((UndoModel.MoveType.TriangleToTriangle, PlayerType.Player_1), (entries[0].moveType, entries[0].playerType));
        Assert.Equal((UndoModel.MoveType.TriangleToBar, PlayerType.Player_2), (entries[1].moveType, entries[1].playerType));
        Assert.All(entries, e => Assert.Equal((step.UndoID, 3, 8, 5), (e.ID, e.dieNumber, e.fromPosition, e.toPosition)));
        Assert.Equal(36, step.UndoID.Length);
        Assert.True(Guid.TryParseExact(step.UndoID, "D", out _));

        var (die, group) = b.undoModel.GetLastUndoMove();
        Assert.Equal(3, die);
        Assert.Equal(UndoModel.MoveType.TriangleToBar, group![0].moveType);
        Assert.Equal(3, BoardRules.UndoLastStep(b));
        Assert.Equal(before, Snapshot(b));
    }

    [Fact]
    public void Hit_from_the_bar()
    {
        var b = new BoardModel().OnBar(P1, 1).With(24, 1, P1).With(22, 1, P2).With(19, 4, P2).Roll(3, 5);
        var before = Snapshot(b);
        var step = BoardRules.ExecuteStep(b, P1, new MoveModel(25, 22, 3));
        Assert.Equal((StepKind.Hit, true), (step.Kind, step.FromBar));
        Assert.Equal((0, 1), (b.bar.checkersPlayer1, b.bar.checkersPlayer2));
        Assert.Equal(UndoModel.MoveType.BarToTriangle, b.undoModel.undosList[0].moveType);
        BoardRules.UndoLastStep(b);
        Assert.Equal(before, Snapshot(b));
    }

    [Fact]
    public void Undoing_a_bear_off_frees_its_own_die()
    {
        var b = Empty().With(4, 1, P1).With(2, 1, P1).Off(P1, 13).With(20, 15, P2).Roll(6, 2);
        var before = Snapshot(b);
        var step = BoardRules.ExecuteStep(b, P1, new MoveModel(4, 0, 6));
        Assert.Equal(StepKind.BearOff, step.Kind);
        BoardRules.ExecuteStep(b, P1, new MoveModel(2, 0, 2));
        Assert.Equal(15, b.bearOff.checkersPlayer1);
        Assert.Equal(MovesFinishedOutcome.OnPlayerFinishedGame, BoardRules.GetMovesFinishedOutcome(b, true, false));

        Assert.Equal(2, BoardRules.UndoLastStep(b));
        Assert.Equal(new[] { 1 }, b.dice.playedDiceIndex);
        Assert.Equal((14, 1), (b.bearOff.checkersPlayer1, b.triangles[1].numOfCheckers));
        Assert.Equal(6, BoardRules.UndoLastStep(b));
        Assert.Equal(before, Snapshot(b));
        Assert.Equal(0, BoardRules.UndoLastStep(b));
    }

    [Fact]
    public void A_move_over_two_dice_needs_two_undos()
    {
        var b = new BoardModel().Roll(6, 1);
        var before = Snapshot(b);
        foreach (var s in BoardRules.SplitMoveToTriangle(b, P1, 13, 6)!) BoardRules.ExecuteStep(b, P1, s);
        BoardRules.UndoLastStep(b);
        Assert.NotEqual(before, Snapshot(b));
        Assert.Equal(1, b.triangles[6].numOfCheckers);
        BoardRules.UndoLastStep(b);
        Assert.Equal(before, Snapshot(b));
    }

    [Fact]
    public void Undo_model_reports_empty_when_undo_is_not_allowed()
    {
        var u = new UndoModel();
        Assert.True(u.IsEmpty);
        var entry = new UndoModel.UndoMoveModel("abc", 4, PlayerType.Player_1, UndoModel.MoveType.TriangleToTriangle, 13, 9);
        u.AddMove(entry);
        Assert.False(u.IsEmpty);
        RulesStandIn.Current.IsUndoAllowed = false;
        Assert.True(u.IsEmpty);
        Assert.Equal("Undo List: [Die: 4, Player_1, TriangleToTriangle (13 - 9) \"abc\"]", u.ToString());

        using var log = new LogCapture();
        u.RemoveUndo(entry);
        u.RemoveUndo(entry);
        Assert.Equal(new[] { "Can't find Undo [Die: 4, Player_1, TriangleToTriangle (13 - 9) \"abc\"]" }, log.Of(LogType.Log));
        Assert.Equal((0, (List<UndoModel.UndoMoveModel>?)null), u.GetLastUndoMove());
    }

    [Theory]
    [InlineData(false, true, false, false, MovesFinishedOutcome.OnPlayerFinishedSingleMove)]
    [InlineData(true, true, false, false, MovesFinishedOutcome.OnPlayerUsedAllDice)]
    [InlineData(true, false, false, false, MovesFinishedOutcome.OnPlayerFinishedAllMoves)]
    [InlineData(true, true, true, false, MovesFinishedOutcome.OnPlayerFinishedAllMoves)]
    [InlineData(false, false, false, true, MovesFinishedOutcome.OnPlayerFinishedGame)]
    [InlineData(true, true, false, true, MovesFinishedOutcome.OnPlayerFinishedGame)]
    public void Outcome_after_a_step(bool allSpent, bool undoAllowed, bool autoBearOff, bool trayFull, MovesFinishedOutcome expected)
    {
        var b = Empty().With(3, 2, P1).Off(P1, 13).With(20, 15, P2).Roll(5, 2);
        if (allSpent) b.dice.playedDiceIndex.AddRange(new[] { 1, 2 });
        if (trayFull) b.Off(P2, 15).With(20, 0, P2);
        Assert.Equal(expected, BoardRules.GetMovesFinishedOutcome(b, undoAllowed, autoBearOff));
        Assert.Equal(trayFull ? MovesFinishedOutcome.OnPlayerFinishedGame : MovesFinishedOutcome.OnPlayerFinishedAllMoves, BoardRules.GetApplyOutcome(b));
    }

    [Fact]
    public void Simulated_hit_leaves_the_checker_on_the_bar_and_no_undo()
    {
        var b = new BoardModel().Roll(3, 2).With(5, 1, P2).With(1, 1, P2);
        BoardRules.ProcessAIMove(b, P1, new MoveModel(8, 5, 3));
        Assert.Equal(1, b.bar.checkersPlayer2);
        Assert.Equal((1, PlayerType.Player_1), (b.triangles[4].numOfCheckers, b.triangles[4].playerType));
        Assert.Equal(2, b.triangles[7].numOfCheckers);
        Assert.Empty(b.undoModel.undosList);
        Assert.Empty(b.dice.playedDiceIndex);

        BoardRules.ProcessAIMove(b, P2, new MoveModel(0, 3, 3));
        Assert.Equal((0, 1), (b.bar.checkersPlayer2, b.triangles[2].numOfCheckers));
        b.With(3, 0, P2).With(22, 1, P2).Off(P2, 0);
        BoardRules.ProcessAIMove(b, P2, new MoveModel(22, 25, 3));
        Assert.Equal((1, 0), (b.bearOff.checkersPlayer2, b.triangles[21].numOfCheckers));
    }

    [Fact]
    public void A_checker_neither_on_a_point_nor_on_the_bar_does_nothing()
    {
        var b = new BoardModel().Roll(3, 2);
        var before = Snapshot(b);
        var step = BoardRules.ExecuteStep(b, P1, new MoveModel(25, 22, 3)); // nothing on the bar
        Assert.Equal(StepKind.None, step.Kind);
        Assert.Equal(before, Snapshot(b));
    }
}

[Collection("Statics")]
public class OutOfRangeInputTests : IDisposable
{
    public OutOfRangeInputTests() => RulesContext.Reset();
    public void Dispose() => RulesContext.Reset();

    static string Snapshot(BoardModel b) =>
        System.Text.Json.JsonSerializer.Serialize(b, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    [Theory]
    [InlineData(30, 20)]
    [InlineData(-4, 2)]
    [InlineData(0, 5)]
    [InlineData(40, 41)]
    public void Positions_off_the_board_change_nothing_and_throw_nothing(int from, int to)
    {
        var b = new BoardModel().Roll(6, 1);
        var before = Snapshot(b);
        Assert.Empty(BoardRules.GetAllAvailableMoves(b, P1, from));
        Assert.Equal(StepKind.None, BoardRules.ExecuteStep(b, P1, new MoveModel(from, to, 6)).Kind);
        BoardRules.UndoEntry(b, new UndoModel.UndoMoveModel("x", 6, P1, UndoModel.MoveType.TriangleToBearOff, from, to));
        b.bearOff.checkersPlayer1 = 0;
        Assert.False(BoardRules.IsLegalPlayerToTriangleMove(b, P1, from));
        Assert.Equal(before, Snapshot(b));
    }

    [Theory]
    [InlineData(12)] // the opponent's point
    [InlineData(3)]  // an empty point
    public void Moves_are_only_listed_for_the_players_own_checkers(int from) =>
        Assert.Empty(BoardRules.GetAllAvailableMoves(new BoardModel().Roll(6, 1), P1, from));

    [Fact]
    public void A_board_with_too_few_points_does_not_throw()
    {
        var b = new BoardModel().Roll(6, 5);
        b.triangles.RemoveRange(10, 14);
        var moves = BoardRules.GetAllAvailableMoves(b, P1, BoardRules.ALL_TRIANGLES);
        Assert.All(moves, m => Assert.InRange(m.toPosition, 1, 10));
        BoardRules.ExecuteStep(b, P1, new MoveModel(20, 14, 6));
        BoardRules.ProcessAIMove(b, P2, new MoveModel(1, 19, 6));
    }

    // Steps no legal list would hold: each would create, lose or re-colour a checker if executed.
    [Theory]
    [InlineData(PlayerType.None, 13, 7)]       // not a player
    [InlineData(PlayerType.Player_1, 12, 6)]   // the opponent's point
    [InlineData(PlayerType.Player_1, 3, 2)]    // an empty point
    [InlineData(PlayerType.Player_1, 25, 22)]  // nothing on the bar
    [InlineData(PlayerType.Player_1, 13, 12)]  // onto five opposing checkers
    [InlineData(PlayerType.Player_1, 13, 30)]  // off the board
    [InlineData(PlayerType.Player_1, 8, -2)]   // past the tray
    [InlineData(PlayerType.Player_2, 1, 0)]    // the other player's tray
    public void Steps_that_would_break_the_position_change_nothing(PlayerType p, int from, int to)
    {
        var b = new BoardModel().Roll(6, 1);
        var before = Snapshot(b);
        Assert.Equal(StepKind.None, BoardRules.ExecuteStep(b, p, new MoveModel(from, to, 6)).Kind);
        Assert.Equal(before, Snapshot(b));

        using var log = new LogCapture();
        BoardRules.ProcessAIMove(b, p, new MoveModel(from, to, 6));
        Assert.Equal(before, Snapshot(b));
        Assert.Contains(string.Format("Can't process move [{0} > {1}] for {2}", from, to, p), log.Of(LogType.Warning));
    }
}
