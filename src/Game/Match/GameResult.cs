using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Match;

/// <summary>How a finished game was scored: what kind of win, at which cube value, and under which rule.</summary>
public sealed record GameResult(PlayerType Winner, GameResultKind Kind, int CubeValue, int Multiplier, bool DoubleRefused, bool CrawfordGame)
{
    public int Points => CubeValue * Multiplier;

    /// <summary>The result of a game just won, read before the cube is reset and the points are added.</summary>
    public static GameResult Of(PlayerType winner, bool gammon, bool backgammon, bool doubleRefused, ScoreModel score, MatchModel match)
    {
        var kind = backgammon ? GameResultKind.Backgammon : gammon ? GameResultKind.Gammon : GameResultKind.Single;
        bool crawford = match.enableDoublingCube && score.IsCrawfordConditionMetFor(match);
        int cube = Math.Max(1, score.doubleCubeValue);
        int multiplier = score.GetGamePointsFor(match, gammon, backgammon) / cube;
        return new GameResult(winner, kind, cube, multiplier, doubleRefused, crawford);
    }
}

public enum GameResultKind
{
    Single = 0,
    Gammon = 1,
    Backgammon = 2,
}
