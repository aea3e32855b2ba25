using Backgammon.Game.AI.Expert;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Match;

/// <summary>The score and cube the Expert weighs its plays and cube actions by: those of the game in progress.</summary>
public static class ExpertMatchOfGame
{
    // Simulations play money games with the cube always on; a match is played at its score, under
    // its rules: the cube's availability is the game's own, and the Crawford rule is always played
    // under standard rules, as the game plays it; a match with the cube switched off has its own equities.
    public static ExpertMatchState Current()
    {
        var score = GDManager.Score;
        if (GDManager.IsSimulation || score == null)
            return ExpertMatchState.Money with { CubeValue = Math.Max(1, score?.doubleCubeValue ?? 1), CubeOwner = score?.doubleCubeOwner ?? PlayerType.None };
        var match = GDManager.CurrentMatchSettings;
        return ExpertMatchState.Match(match.winningGameScore, score.score_player1, score.score_player2, score.doubleCubeValue,
            score.doubleCubeOwner, match.standardRules, ScoreModel.IsDoublingCubeEnabledFor(score, match),
            crawford: match.standardRules || match.enableCrawfordRule, cube: match.enableDoublingCube);
    }
}
