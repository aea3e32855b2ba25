using Backgammon.Game.AI;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>
/// A match played by the evaluator against itself under the standard rules, from a seed: the best
/// play of each roll (now and then a lesser one, so a review has errors to find) and the cube by
/// the cube model. For tests and the analysis benchmark.
/// </summary>
internal static class SampleMatch
{
    public static MatchRecord Play(IReviewEvaluator evaluator, int seed, int length, float lapses = 0.1f)
    {
        var random = new Random(seed);
        var generator = new ReviewPlays();
        var record = new MatchRecord { matchLength = length, standardRules = true, cube = true, crawford = true, started = "2027-01-01 00:00" };
        int score1 = 0, score2 = 0;
        bool crawfordPlayed = false;
        while (score1 < length && score2 < length && record.games.Count < MatchRecord.MAX_GAMES)
        {
            bool atMatchPoint = length - score1 < 2 || length - score2 < 2;
            var game = new GameRecord { scorePlayer1 = score1, scorePlayer2 = score2, crawford = length > 1 && atMatchPoint && !crawfordPlayed };
            if (atMatchPoint) crawfordPlayed = true;
            record.games.Add(game);
            PlayGame(evaluator, generator, random, game, lapses);
            if (game.winner == 1) score1 += game.points; else score2 += game.points;
        }
        return record;
    }

    static void PlayGame(IReviewEvaluator evaluator, ReviewPlays generator, Random random, GameRecord game, float lapses)
    {
        var position = AIPosition.FromBoard(new BoardModel());
        int d1, d2;
        do { d1 = random.Next(1, 7); d2 = random.Next(1, 7); } while (d1 == d2);
        var mover = d1 > d2 ? PlayerType.Player_1 : PlayerType.Player_2;
        int cube = 1;
        var owner = PlayerType.None;
        bool first = true;
        while (game.turns.Count < GameRecord.MAX_TURNS - 4)
        {
            if (!first && !game.crawford && cube < ScoreModel.MAX_DOUBLING_VALUE && (owner == PlayerType.None || owner == mover))
            {
                var (nd, dt, dp) = CubeModel.Equities(evaluator.Evaluate(in position, mover, true), owner == mover);
                if (CubeModel.DoubleValue(dt, dp) > nd)
                {
                    game.turns.Add(new TurnRecord { kind = TurnKind.Double, player = (int)mover, cube = cube * 2 });
                    var taker = BoardRules.GetOpponentPlayer(mover);
                    if (dt > dp)
                    {
                        game.turns.Add(new TurnRecord { kind = TurnKind.Drop, player = (int)taker });
                        game.winner = (int)mover;
                        game.points = cube;
                        return;
                    }
                    game.turns.Add(new TurnRecord { kind = TurnKind.Take, player = (int)taker });
                    cube *= 2;
                    owner = taker;
                }
            }
            if (!first) { d1 = random.Next(1, 7); d2 = random.Next(1, 7); }
            first = false;
            var plays = generator.Generate(in position, mover, d1, d2);
            var ranked = plays.Select(p => (play: p, equity: evaluator.Evaluate(p.Position, mover, false).Equity))
                .OrderByDescending(r => r.equity).ToList();
            int pick = ranked.Count > 1 && random.NextDouble() < lapses ? random.Next(1, Math.Min(4, ranked.Count)) : 0;
            var chosen = ranked[pick].play;
            game.turns.Add(new TurnRecord { kind = TurnKind.Play, player = (int)mover, die1 = d1, die2 = d2, steps = new List<StepRecord>(chosen.Steps) });
            position = chosen.Position;
            if (position.Off(mover) >= 15)
            {
                var loser = BoardRules.GetOpponentPlayer(mover);
                int kind = position.Off(loser) > 0 ? 1 : HasBackgammon(position, mover, loser) ? 3 : 2;
                game.winner = (int)mover;
                game.points = cube * kind;
                return;
            }
            mover = BoardRules.GetOpponentPlayer(mover);
        }
    }

    static bool HasBackgammon(in AIPosition position, PlayerType winner, PlayerType loser)
    {
        if (position.Bar(loser) > 0) return true;
        for (int own = 1; own <= 6; own++)
            if (position.CountOf(loser, winner == PlayerType.Player_1 ? own : 25 - own) > 0) return true;
        return false;
    }
}
