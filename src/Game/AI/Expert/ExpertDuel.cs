using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Cubeless games between two Experts, for measuring strength: games come in pairs on the same
/// dice, each side taking each colour once, so the luck of the dice largely cancels. Points are
/// scored under the game's own rules (a backgammon counts four) unless told otherwise. Pairs
/// run on several threads; the result does not depend on how many.
/// </summary>
internal static class ExpertDuel
{
    public readonly record struct Side(ExpertNets Nets, int Depth, string Name);

    public readonly record struct Result(long Games, double WinShare, double PointsPerGame, double Margin95, double Seconds);

    const int MAX_PLIES = 2000;

    public static Result Play(Side a, Side b, int pairs, int seed, int threads, int backgammonValue = 4)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var pairPoints = new double[pairs];
        var pairWins = new int[pairs];
        Parallel.For(0, pairs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) },
            () => (new ExpertSearch(a.Nets, backgammonValue), new ExpertSearch(b.Nets, backgammonValue), new ExpertTurns()),
            (p, _, state) =>
            {
                var (sa, sb, turns) = state;
                int points = 0, wins = 0;
                for (int order = 0; order < 2; order++)
                {
                    var aSide = order == 0 ? PlayerType.Player_1 : PlayerType.Player_2;
                    var (winner, worth) = Game(sa, a.Depth, sb, b.Depth, aSide, turns, seed + p, backgammonValue);
                    if (winner == aSide) { points += worth; wins++; }
                    else if (winner != PlayerType.None) points -= worth;
                }
                pairPoints[p] = points / 2.0;
                pairWins[p] = wins;
                return state;
            }, _ => { });
        double mean = pairPoints.Average();
        double variance = pairs > 1 ? pairPoints.Sum(x => (x - mean) * (x - mean)) / (pairs - 1) : 0;
        return new Result(2L * pairs, pairWins.Sum() / (2.0 * pairs), mean, 1.96 * Math.Sqrt(variance / pairs), clock.Elapsed.TotalSeconds);
    }

    // One game on the dice of its seed; the winner and the points it scores.
    static (PlayerType Winner, int Worth) Game(ExpertSearch sa, int da, ExpertSearch sb, int db, PlayerType aSide, ExpertTurns turns, int seed, int bg)
    {
        var random = new Random(seed);
        var position = ExpertPositions.Start;
        int d1, d2;
        do { d1 = random.Next(1, 7); d2 = random.Next(1, 7); } while (d1 == d2);
        var player = d1 > d2 ? PlayerType.Player_1 : PlayerType.Player_2;
        for (int ply = 0; ply < MAX_PLIES; ply++)
        {
            var candidates = turns.Generate(in position, player, d1, d2).ToArray();
            var search = player == aSide ? sa : sb;
            position = candidates[search.Choose(candidates, player, player == aSide ? da : db)];
            if (position.Off(player) >= 15)
            {
                int ending = ExpertEvaluator.EndingFor(in position, player);
                return (player, ending == ExpertOutcome.WIN_BACKGAMMON ? bg : ending + 1);
            }
            player = ExpertEvaluator.Opponent(player);
            d1 = random.Next(1, 7);
            d2 = random.Next(1, 7);
        }
        return (PlayerType.None, 0);
    }
}
