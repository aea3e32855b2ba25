/*
 * Fixes how BoardRules.GetPlayableCheckers sums up a turn: an outcome, the positions that may be
 * played and the move list behind them. Position builds a named board for player 1, and the theory
 * crosses these boards with the undo, handler and simulation flags. Each case also compares the
 * returned moves with GetAllAvailableMoves, so the two can't drift apart.
 */
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Rules;

/// <summary>
/// Shares a collection with the other classes that use the static RulesContext, so that they don't
/// run side by side.
/// </summary>
[Collection("Statics")]
public class PlayableCheckersTests : IDisposable
{
    public PlayableCheckersTests() => RulesContext.Reset();
    public void Dispose() => RulesContext.Reset();

    /// <summary>
    /// Roll takes two faces and then the slots already played, so Roll(6, 1, 1, 2) is a 6-1 with
    /// both dice spent. In "barClosed" the entries 25 - 6 = 19 and 25 - 5 = 20 are both held.
    /// </summary>
    static BoardModel Position(string name) => name switch
    {
        // Moves exist from 24, 13, 8 and 6.
        "start" => new BoardModel().Roll(6, 1),
        "spent" => new BoardModel().Roll(6, 1, 1, 2),
        // The only checker left is stuck behind a six-point prime.
        "blocked" => Empty().With(24, 15, P1).With(18, 2, P2).With(19, 2, P2).With(20, 2, P2).With(21, 2, P2)
            .With(22, 2, P2).With(23, 2, P2).Off(P2, 3).Roll(6, 5),
        "trayFull" => Empty().Off(P1, 15).With(3, 15, P2).Roll(4, 2),
        "barEnters" => new BoardModel().With(24, 1, P1).OnBar(P1, 1).Roll(6, 1),
        "barClosed" => Empty().With(13, 14, P1).OnBar(P1, 1).With(19, 2, P2).With(20, 2, P2).With(21, 2, P2).With(22, 2, P2)
            .With(23, 2, P2).With(24, 2, P2).Off(P2, 3).Roll(6, 5),
        "barSpent" => Empty().With(13, 14, P1).OnBar(P1, 1).With(3, 15, P2).Roll(6, 5, 1, 2),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Spent dice wait for confirmation only while undo is allowed, and a full tray enables apply
    /// under the same condition. A closed bar waits only with undo and no handler. Simulation still
    /// reports HasMoves, but lists no playable positions, and spent dice then give NoAvailableMoves
    /// even with undo.
    /// </summary>
    [Theory]
    [InlineData("start", true, true, false, PlayableCheckersOutcome.HasMoves, new[] { 24, 13, 8, 6 })]
    [InlineData("start", false, false, false, PlayableCheckersOutcome.HasMoves, new[] { 24, 13, 8, 6 })]
    [InlineData("spent", true, true, false, PlayableCheckersOutcome.AwaitConfirmation, new int[0])]
    [InlineData("spent", false, true, false, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    [InlineData("blocked", true, true, false, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    [InlineData("blocked", true, false, false, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    [InlineData("trayFull", true, true, false, PlayableCheckersOutcome.EnableApply, new int[0])]
    [InlineData("trayFull", false, true, false, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    [InlineData("barEnters", true, true, false, PlayableCheckersOutcome.EnterFromBar, new[] { 25 })]
    [InlineData("barClosed", true, true, false, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    [InlineData("barClosed", true, false, false, PlayableCheckersOutcome.AwaitConfirmation, new int[0])]
    [InlineData("barClosed", false, false, false, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    [InlineData("barSpent", true, true, false, PlayableCheckersOutcome.AwaitConfirmation, new int[0])]
    [InlineData("barSpent", false, true, false, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    [InlineData("start", false, true, true, PlayableCheckersOutcome.HasMoves, new int[0])]
    [InlineData("blocked", false, true, true, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    [InlineData("spent", true, true, true, PlayableCheckersOutcome.NoAvailableMoves, new int[0])]
    public void Outcome_of_a_step(string position, bool undoAllowed, bool hasHandler, bool simulation,
        PlayableCheckersOutcome expected, int[] playable)
    {
        var b = Position(position);
        var result = BoardRules.GetPlayableCheckers(b, P1, undoAllowed, hasHandler, simulation);
        Assert.Equal(expected, result.Outcome);
        // The order counts as well: from the rearmost point towards home.
        Assert.Equal(playable, result.PlayablePositions);
        Assert.Equal(Pairs(BoardRules.GetAllAvailableMoves(b, P1, BoardRules.ALL_TRIANGLES)), Pairs(result.Moves));
    }

    /// <summary>
    /// The invalid player has an outcome of its own, so a caller can tell it from a turn without
    /// moves.
    /// </summary>
    [Fact]
    public void An_invalid_player_leaves_everything_as_it_is()
    {
        var result = BoardRules.GetPlayableCheckers(new BoardModel().Roll(3, 2), PlayerType.None, true, true, false);
        Assert.Equal(PlayableCheckersOutcome.InvalidPlayer, result.Outcome);
        Assert.Empty(result.Moves);
    }
}
