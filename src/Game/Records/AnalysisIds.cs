using Backgammon.Game.Rules;

namespace Backgammon.Game.Records;

/// <summary>
/// The position ID and match ID of a game, in the form analysis programs paste:
/// "Position ID: 4HPwATDgc/ABMA Match ID: cAkAAAAAAAAA".
/// </summary>
public static class AnalysisIds
{
    public static string Text(string positionId, string matchId) => "Position ID: " + positionId + " Match ID: " + matchId;

    /// <summary>
    /// The game as it stands. In the middle of a turn the position is the one the roll was played
    /// from, with its dice, so the program shows the decision rather than a half-played turn.
    /// </summary>
    public static string For(GameModel game, ScoreModel score, MatchModel match)
    {
        var board = game.board.Clone();
        var onRoll = BoardRules.IsValidPlayer(game.currentPlayer) ? game.currentPlayer : PlayerType.Player_1;
        int die1 = 0, die2 = 0;
        if (game.gameState == GameState.Playing)
        {
            while (board.undoModel.undosList.Count > 0) BoardRules.UndoLastStep(board);
            die1 = board.dice.die_1;
            die2 = board.dice.die_2;
        }
        return Text(PositionId.From(board, onRoll), MatchId.From(State(score, match, onRoll, MatchIdGame.Playing, die1, die2)));
    }

    /// <summary>The finished game: its last position with the winner as the side that rolled.</summary>
    public static string Finished(BoardModel board, PlayerType winner, ScoreModel score, MatchModel match, bool dropped) =>
        Text(PositionId.From(board, winner), MatchId.From(State(score, match, winner, dropped ? MatchIdGame.Dropped : MatchIdGame.Over, 0, 0)));

    static MatchIdState State(ScoreModel score, MatchModel match, PlayerType onRoll, MatchIdGame game, int die1, int die2) =>
        new(Math.Max(1, score.doubleCubeValue), score.doubleCubeOwner, onRoll, onRoll,
            match.enableDoublingCube && score.IsCrawfordConditionMetFor(match), game, false, die1, die2,
            match.winningGameScore, score.score_player1, score.score_player2);
}
