using System.Diagnostics;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Review;

namespace Backgammon.App.Bench;

/// <summary>
/// The match review: a seeded 7-point match played by the Expert against itself, analysed whole
/// (every checker play ranked, every cube action priced, every roll's luck against the 36 rolls).
/// </summary>
public sealed class AnalysisBench : IBench
{
    const int ROUNDS = 3;
    const int SEED = 20270103;

    public string Name => "analysis";

    public void Run(TextWriter output)
    {
        var expert = ExpertAssets.Shared;
        if (expert == null)
        {
            output.WriteLine("The Expert's weights could not be loaded (see the log); nothing to measure.");
            return;
        }
        var record = SampleMatch.Play(new ExpertReviewEvaluator(expert.Network), SEED, 7);
        int turns = MatchAnalyzer.Work(record);
        var evaluator = new ExpertReviewEvaluator(expert);
        output.WriteLine($"the Expert's analysis at depth {evaluator.Depth} for plays and cube, its network alone for luck");
        var analyzer = new MatchAnalyzer(evaluator);
        var times = new double[ROUNDS];
        MatchReview? review = null;
        for (int r = 0; r < ROUNDS; r++)
        {
            var sw = Stopwatch.StartNew();
            review = analyzer.Analyze(record, "Player 1", "Player 2");
            times[r] = sw.Elapsed.TotalSeconds;
        }
        Array.Sort(times);
        double seconds = times[ROUNDS / 2];
        int decisions = review!.side1.decisions + review.side2.decisions;
        output.WriteLine($"match: 7 points, {record.games.Count} games, {turns} actions, {decisions} decisions ({review.steps.Count} review steps)");
        output.WriteLine($"whole match: {seconds:F2} s (median of {ROUNDS}); goal under 5 s");
        output.WriteLine($"decisions per second: {decisions / seconds:F0}; actions per second: {turns / seconds:F0}");
        output.WriteLine($"ratings: {review.side1.rating:F1} and {review.side2.rating:F1}; luck {review.side1.luck:+0.00;-0.00} and {review.side2.luck:+0.00;-0.00}");
    }
}
