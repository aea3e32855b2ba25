using System.Diagnostics;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;

namespace Backgammon.App.Bench;

public sealed partial class AiBench
{
    /// <summary>
    /// The Expert level's choice on the same positions, as the game makes it (on its worker thread,
    /// one choice at a time): every legal play scored by the network, the best few one ply deeper.
    /// </summary>
    static void ExpertPositions(TextWriter output, List<AICorpusPosition> corpus)
    {
        var expert = ExpertAssets.Shared;
        if (expert == null)
        {
            output.WriteLine("Expert: its weights could not be loaded (see the log)");
            return;
        }
        foreach (var (board, player) in corpus) expert.ChooseMoves(board, player);
        var times = new double[corpus.Count];
        var plays = new double[corpus.Count];
        var watch = new Stopwatch();
        for (int i = 0; i < corpus.Count; i++)
        {
            var (board, player) = corpus[i];
            watch.Restart();
            expert.ChooseMoves(board, player);
            watch.Stop();
            times[i] = watch.Elapsed.TotalMilliseconds;
            plays[i] = expert.LastCandidateCount;
        }
        output.WriteLine($"Expert ({expert.Nets}, {expert.Depth}-ply, budget: mean under 60 ms, p99 under 250 ms):");
        output.WriteLine($"  ChooseMoves ms   {Figures(times)}");
        output.WriteLine($"  distinct plays   {Figures(plays, "F0")}");
    }
}
