using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Rules;

public class MatchIdTests
{
    // Worked out bit by bit from the published layout (cube log, owner, on roll, Crawford, state,
    // turn, doubled, resign, dice, length, player 0's score, player 1's score); the first player is
    // the programs' player 1. The 9-point one is the example the format's description decodes.
    public static TheoryData<string, MatchIdState, string> Cases => new()
    {
        { "opening of a 7-point match, first player to roll", new(1, PlayerType.None, P1, P1, false, MatchIdGame.Playing, false, 0, 0, 7, 0, 0), "cAngAAAAAAAA" },
        { "2-cube owned by the second player, first player rolled 52 at 4-2 of 9", new(2, P2, P1, P1, false, MatchIdGame.Playing, false, 5, 2, 9, 4, 2), "QYkqASAAIAAA" },
        { "4-cube owned by the first player, second rolled 31 in the Crawford game at 2-4 of 5", new(4, P1, P2, P2, true, MatchIdGame.Playing, false, 3, 1, 5, 2, 4), "koGlAEAAEAAA" },
        { "the first player won a 3-point match by a drop at 1-0", new(1, PlayerType.None, P1, P1, false, MatchIdGame.Dropped, false, 0, 0, 3, 1, 0), "cAxgAAAACAAA" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Match_states_give_their_IDs_and_read_back(string name, MatchIdState state, string id)
    {
        Assert.True(id == MatchId.From(state), name);
        Assert.True(MatchId.TryParse(id, out var back));
        Assert.Equal(state, back);
    }

    [Theory]
    [InlineData("")]
    [InlineData("cAngAAAAAAA")]
    [InlineData("cAngAAAAAAA!")]
    [InlineData("////////////")]
    public void Text_that_is_no_match_ID_is_refused(string text) => Assert.False(MatchId.TryParse(text, out _));

    [Theory]
    [InlineData("4HPwATDgc/ABMA", 1)]
    [InlineData("4HPwATCwZ/ABMA", 2)]
    [InlineData("sGfwATDgc/ABMA", 1)]
    [InlineData("BAAAEAAACAAAAA", 2)]
    public void A_position_ID_sets_up_the_position_it_was_made_from(string id, int onRoll)
    {
        var player = (PlayerType)onRoll;
        Assert.True(PositionId.TryParse(id, player, out var board));
        Assert.Equal(id, PositionId.From(board, player));
        int p1 = board.bar.checkersPlayer1 + board.bearOff.checkersPlayer1 + board.triangles.Where(t => t.playerType == P1).Sum(t => t.numOfCheckers);
        Assert.Equal(15, p1);
        Assert.False(PositionId.TryParse("4HPwATDgc/AB", player, out _));
        Assert.False(PositionId.TryParse("//////////////", player, out _));
    }

    [Fact]
    public void The_copied_text_holds_the_position_the_roll_is_played_from_with_its_dice()
    {
        var match = new MatchModel { winningGameScore = 5, enableDoublingCube = true, enableCrawfordRule = true };
        var score = new ScoreModel { score_player1 = 2, score_player2 = 4, doubleCubeValue = 4, doubleCubeOwner = P1 };
        var game = new GameModel(GameType.PlayerVsAI) { gameState = GameState.Playing, currentPlayer = P2 };
        game.board.Roll(3, 1);
        // the second player has played half of its 31
        BoardRules.ExecuteStep(game.board, P2, new MoveModel(17, 20, 3));
        Assert.Equal("Position ID: 4HPwATDgc/ABMA Match ID: koGlAEAAEAAA", AnalysisIds.For(game, score, match));

        // its turn over, the first player is to roll: no dice, the moved position, the first player first
        game.gameState = GameState.CurrentPlayerFinished;
        game.currentPlayer = P1;
        string text = AnalysisIds.For(game, score, match);
        Assert.StartsWith("Position ID: " + PositionId.From(game.board, P1) + " Match ID: ", text);
        Assert.True(MatchId.TryParse(text[^12..], out var state));
        Assert.Equal((P1, 0, 0, true), (state.OnRoll, state.Die1, state.Die2, state.Crawford));
    }
}
