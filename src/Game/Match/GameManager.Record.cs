using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    // The match's record of rolls, moves and cube actions, kept with its score; simulations keep none.
    void RecordGameStart()
    {
        if (IsSimulation) return;
        MatchRecorder.GameStarted(GDManager.Score, GDManager.CurrentMatchSettings);
        _resultClockStart = GameClock.UtcNow;
    }

    // When the game now being played began, for its time on the leaderboard; unset for a game
    // resumed from an earlier run, whose time is not known.
    static DateTime _resultClockStart;

    /// <summary>A won game against the computer goes to the leaderboards; lessons and two-person games never do.</summary>
    void ReportResult(bool won, int points)
    {
        var started = _resultClockStart;
        _resultClockStart = default;
        if (!won || GDManager.GameType != GameType.PlayerVsAI || !IsTutorialFinished) return;
        int level = Math.Clamp(GDManager.AI_Level, 1, 5);
        double? seconds = started == default ? null : (GameClock.UtcNow - started).TotalSeconds;
        GameHooks.Services.GameWonAgainstComputer(points * level, seconds);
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
