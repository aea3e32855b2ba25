/*
 * Pins down how AIManager numbers the board for each player and checks that AIPosition answers
 * like BoardRules. Player_2 travels from 1 up to 24 and Player_1 from 24 down to 1, so a relative
 * position is the point itself for Player_2 and 25 minus the point for Player_1. The player None
 * gets neutral answers and a logged error instead of an exception.
 */
using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using static Backgammon.Game.Rules.PlayerType;

namespace Backgammon.Game.Tests.AI;

[Collection("Statics")]
public class GeometryTests
{
    [Theory]
    // player, point, relative position, quarter, position in quarter
    [InlineData(Player_2, 1, 1, 1, 6)]
    [InlineData(Player_2, 6, 6, 1, 1)]
    [InlineData(Player_2, 13, 13, 3, 6)]
    [InlineData(Player_2, 19, 19, 4, 6)]
    [InlineData(Player_2, 24, 24, 4, 1)]
    [InlineData(Player_1, 24, 1, 1, 6)]
    [InlineData(Player_1, 12, 13, 3, 6)]
    [InlineData(Player_1, 6, 19, 4, 6)]
    [InlineData(Player_1, 1, 24, 4, 1)]
    public void Positions_along_each_players_path(PlayerType player, int point, int relative, int quarter, int inQuarter)
    {
        // For Player_1 on point 6 the relative position is 25 - 6 = 19, the first step of quarter
        // 4. Places in a quarter count down from 6 to 1, so it is 6 there.
        var ai = new AIManager(AITestSetup.Settings());
        Assert.Equal(relative, ai.GetPlayersRelativePosition(player, point));
        Assert.Equal(quarter, ai.GetQuarterFromPosition(player, point));
        Assert.Equal(inQuarter, ai.GetRelativePositionInQuarter(player, point));
    }

    [Fact]
    public void Board_areas_and_points_behind()
    {
        var ai = new AIManager(AITestSetup.Settings());
        Assert.Equal(new PositionRange(1, 6), ai.GetHomeboardPositions(Player_1));
        Assert.Equal(new PositionRange(19, 24), ai.GetHomeboardPositions(Player_2));
        Assert.Equal(new PositionRange(1, 12), ai.GetCloseToHomeboardPositions(Player_1));
        Assert.Equal(new PositionRange(13, 24), ai.GetCloseToHomeboardPositions(Player_2));
        var start = new BoardModel();
        // Only the player's own occupied points behind the given one are listed, in ascending
        // order; behind means lower for Player_2 and higher for Player_1.
        Assert.Equal(new[] { 1, 12, 17 }, ai.GetFollowingTrianglesFromPosition(start, Player_2, 18)!.Select(t => t.triangleNumber));
        Assert.Equal(new[] { 13, 24 }, ai.GetFollowingTrianglesFromPosition(start, Player_1, 8)!.Select(t => t.triangleNumber));
    }

    [Fact]
    public void An_invalid_player_gives_neutral_answers()
    {
        var ai = new AIManager(AITestSetup.Settings());
        using var log = new LogCapture();
        Assert.Equal(0, ai.GetPlayersRelativePosition(None, 5));
        Assert.Equal(0, ai.GetQuarterFromPosition(None, 5));
        Assert.Equal(new PositionRange(0, 0), ai.GetHomeboardPositions(None));
        Assert.Null(ai.GetFollowingTrianglesFromPosition(new BoardModel(), None, 5));
        // An exact count: each of the four calls above logs the error once.
        Assert.Equal(4, log.Errors.Count(e => e == "Invalid player None"));
    }

    [Fact]
    public void The_scratch_position_answers_like_the_board_queries()
    {
        foreach (var (board, _) in AICorpus.Generate(600, 5))
        {
            var position = AIPosition.FromBoard(board);
            foreach (var p in new[] { Player_1, Player_2 })
            {
                Assert.Equal(BoardRules.DoesPlayerHaveEatablePawns(board, p), position.HasContact(p));
                Assert.Equal(BoardRules.CanBearOff(board, p), position.CanBearOff(p));
                Assert.Equal(BoardRules.GetPlayerScore(board, p), position.PipCount(p));
            }
            // The target already holds the opening setup, so CopyTo must also empty the points
            // that the position leaves bare.
            var copy = new BoardModel();
            position.CopyTo(copy);
            Assert.Equal(board.triangles.Select(t => (t.numOfCheckers, t.playerType)), copy.triangles.Select(t => (t.numOfCheckers, t.playerType)));
        }
    }
}
