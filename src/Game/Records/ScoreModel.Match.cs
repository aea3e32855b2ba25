using System.Text.Json.Serialization;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Records;

public partial class ScoreModel
{
    /// <summary>A score reached the winning score of the current match options.</summary>
    [JsonIgnore]
    public bool IsMatchFinished => IsMatchFinishedFor(GDManager.CurrentMatchSettings);

    /// <summary>Either player has won a point in this match.</summary>
    [JsonIgnore]
    public bool IsMatchInProgress => score_player1 > 0 || score_player2 > 0;

    /// <summary>The Crawford rule is on and either player needs at most one more point.</summary>
    [JsonIgnore]
    public bool IsCrawfordConditionMet => IsCrawfordConditionMetFor(GDManager.CurrentMatchSettings);

    public bool IsMatchFinishedFor(MatchModel match) =>
        score_player1 >= match.winningGameScore || score_player2 >= match.winningGameScore;

    // Differences in long: a forced-finished score is int.MaxValue. Under the standard rules only the
    // one game after a player first reaches match point is played without the cube.
    public bool IsCrawfordConditionMetFor(MatchModel match) =>
        match.standardRules
            ? IsCrawfordGameFor(match)
            : match.enableCrawfordRule && IsAnyPlayerAtMatchPoint(match);

    /// <summary>This game is the first one after a player reached match point, in a match longer than one point.</summary>
    public bool IsCrawfordGameFor(MatchModel match) =>
        match.winningGameScore > 1 && !crawfordGamePlayed && IsAnyPlayerAtMatchPoint(match);

    bool IsAnyPlayerAtMatchPoint(MatchModel match) =>
        (long)match.winningGameScore - score_player1 < 2 || (long)match.winningGameScore - score_player2 < 2;

    /// <summary>The cube is in the middle or already belongs to that player.</summary>
    public bool CanPlayerProposeDouble(PlayerType playerType) =>
        doubleCubeOwner == playerType || doubleCubeOwner == PlayerType.None;

    /// <summary>What a game is worth under the current match options.</summary>
    public int GetGamePoints(bool isGammon, bool isBackgammon) =>
        GetGamePointsFor(GDManager.CurrentMatchSettings, isGammon, isBackgammon);

    /// <summary>
    /// What a game is worth: the cube value, twice that for a gammon, and for a backgammon four times
    /// (three times under the standard rules).
    /// </summary>
    public int GetGamePointsFor(MatchModel match, bool isGammon, bool isBackgammon) =>
        doubleCubeValue * (isBackgammon ? (match.standardRules ? 3 : 4) : isGammon ? 2 : 1);

    /// <summary>Adds the points of the game just won to the winner's score.</summary>
    public void IncreaseScore(PlayerType winningPlayerType, bool isGammon, bool isBackgammon) =>
        IncreaseScoreFor(GDManager.CurrentMatchSettings, winningPlayerType, isGammon, isBackgammon);

    /// <summary>Adds the points of the game just won; a game played at match point was the Crawford game.</summary>
    public void IncreaseScoreFor(MatchModel match, PlayerType winningPlayerType, bool isGammon, bool isBackgammon)
    {
        if (IsAnyPlayerAtMatchPoint(match)) crawfordGamePlayed = true;
        int points = GetGamePointsFor(match, isGammon, isBackgammon);
        switch (winningPlayerType)
        {
            case PlayerType.Player_1: score_player1 = AddClamped(score_player1, points); break;
            case PlayerType.Player_2: score_player2 = AddClamped(score_player2, points); break;
            default: Backgammon.Engine.Debug.LogError(string.Format("Invalid player {0}", winningPlayerType)); break;
        }
    }

    /// <summary>An accepted double: the value doubles (at most 64) and the taker owns the cube.</summary>
    public void AcceptDouble(PlayerType doublingPlayer)
    {
        doubleCubeValue = Math.Min(Math.Max(1, doubleCubeValue) * 2, MAX_DOUBLING_VALUE);
        doubleCubeOwner = BoardRules.GetOpponentPlayer(doublingPlayer);
    }

    public void ResetCubeValueAndOwner()
    {
        doubleCubeValue = 1;
        doubleCubeOwner = PlayerType.None;
    }

    /// <summary>Ends the match at once so that the next reset starts a new one.</summary>
    public void ForceMatchFinished() => score_player1 = int.MaxValue;

    /// <summary>
    /// Whether the cube may be used in the game in progress: the match options enable it and the
    /// Crawford restriction does not hold. Always in AI-versus-AI simulations.
    /// </summary>
    public static bool IsDoublingCubeEnabled
    {
        get
        {
            if (GDManager.IsSimulation) return true;
            var score = GDManager.Score;
            var match = GDManager.CurrentMatchSettings;
            return IsDoublingCubeEnabledFor(score, match);
        }
    }

    public static bool IsDoublingCubeEnabledFor(ScoreModel? score, MatchModel match) =>
        match.enableDoublingCube && score != null && !score.IsCrawfordConditionMetFor(match);

    static int AddClamped(int score, int points)
    {
        long sum = (long)score + points;
        return sum > int.MaxValue ? int.MaxValue : (int)sum;
    }
}
