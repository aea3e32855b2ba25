using Backgammon.Game.Match.Record;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    // The match's record of rolls, moves and cube actions, kept with its score; simulations keep none.
    void RecordGameStart()
    {
        if (!IsSimulation) MatchRecorder.GameStarted(GDManager.Score, GDManager.CurrentMatchSettings);
    }

    void RecordTurn()
    {
        if (IsSimulation || BoardModel == null) return;
        MatchRecorder.Played(GDManager.Score, GDManager.CurrentMatchSettings, CurrentPlayer, BoardModel.dice, BoardModel.undoModel);
    }

    void RecordDouble(bool taken)
    {
        if (IsSimulation) return;
        var score = GDManager.Score;
        var match = GDManager.CurrentMatchSettings;
        var doubling = CurrentPlayer;
        MatchRecorder.Doubled(score, match, doubling, Math.Min(Math.Max(1, score.doubleCubeValue) * 2, ScoreModel.MAX_DOUBLING_VALUE));
        var answering = BoardRules.GetOpponentPlayer(doubling);
        if (taken) MatchRecorder.Took(score, match, answering);
        else MatchRecorder.Dropped(score, match, answering);
    }

    void RecordWin(PlayerType winner, int points)
    {
        if (!IsSimulation) MatchRecorder.Won(GDManager.Score, GDManager.CurrentMatchSettings, winner, points);
    }
}
