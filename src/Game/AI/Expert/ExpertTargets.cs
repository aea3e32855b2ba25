using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Backgammon.Game.AI.Expert;

/// <summary>How a training target is found: a truncated rollout, or a search <see cref="Depth"/> plies deep.</summary>
internal sealed record ExpertTargetMethod(int Trials, int Plies, bool ReduceVariance, int Depth, int Seed)
{
    /// <summary>The file's line for it; a resumed file must have been started the same way.</summary>
    public string Line => Depth > 0
        ? string.Create(CultureInfo.InvariantCulture, $"search depth {Depth}")
        : string.Create(CultureInfo.InvariantCulture, $"rollout trials {Trials} plies {Plies} variance-reduction {(ReduceVariance ? "on" : "off")} seed {Seed}");
}

/// <summary>
/// The target outcomes of a position set, computed by the current networks and written as they
/// come, so a stopped run goes on where it stopped. The file: a version line, the method line,
/// a line naming the position set (count and checksum), then six floats per position in order.
/// </summary>
internal static class ExpertTargets
{
    public const string FILE_MAGIC = "BackgammonExpertTargets";
    public const int FILE_VERSION = 1;
    const int RECORD = ExpertOutcome.CLASSES * sizeof(float);

    public readonly record struct Progress(int Done, int Total, double PerSecond);

    static string Header(ExpertTargetMethod method, IReadOnlyList<ExpertTrainingPosition> positions)
    {
        string sum = Convert.ToHexString(SHA256.HashData(ExpertTrainingSet.ToBytes(positions)))[..16].ToLowerInvariant();
        return $"{FILE_MAGIC} {FILE_VERSION}\n{method.Line}\npositions {positions.Count.ToString(CultureInfo.InvariantCulture)} {sum}\n";
    }

    /// <summary>The target of one position, from the side to roll's view.</summary>
    public static ExpertOutcome Target(ExpertRollout rollout, ExpertSearch search, in ExpertTrainingPosition p, ExpertTargetMethod method, int index) =>
        method.Depth > 0
            ? search.Evaluate(p.Position, p.ToRoll, p.ToRoll, method.Depth)
            : rollout.Rollout(p.Position, p.ToRoll, method.Trials, method.Plies, method.ReduceVariance, unchecked(method.Seed * 7_919 + index * 104_729));

    /// <summary>
    /// Computes the targets missing from <paramref name="path"/> (all of them for a new file) and
    /// returns the whole set; null with the reason when the file belongs to another set or method.
    /// Stops early, with what is written kept, when <paramref name="cancel"/> fires.
    /// </summary>
    public static ExpertOutcome[]? Compute(ExpertNets nets, IReadOnlyList<ExpertTrainingPosition> positions, ExpertTargetMethod method,
        string path, int threads, Action<Progress> report, out string error, CancellationToken cancel = default)
    {
        try { return ComputeInFile(nets, positions, method, path, threads, report, out error, cancel); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot be written ({e.Message})";
            return null;
        }
    }

    static ExpertOutcome[]? ComputeInFile(ExpertNets nets, IReadOnlyList<ExpertTrainingPosition> positions, ExpertTargetMethod method,
        string path, int threads, Action<Progress> report, out string error, CancellationToken cancel)
    {
        var header = Encoding.ASCII.GetBytes(Header(method, positions));
        var targets = new ExpertOutcome[positions.Count];
        int done = 0;
        if (File.Exists(path))
        {
            var bytes = ExpertFile.Read(path, out error);
            if (bytes == null) return null;
            if (!bytes.AsSpan().StartsWith(header))
            {
                error = "was started for another position set or another method (delete it to start again)";
                return null;
            }
            done = Math.Min(positions.Count, (bytes.Length - header.Length) / RECORD);
            MemoryMarshal.Cast<byte, ExpertOutcome>(bytes.AsSpan(header.Length, done * RECORD)).CopyTo(targets);
            if (bytes.Length != header.Length + done * RECORD)
                using (var trim = new FileStream(path, FileMode.Open, FileAccess.Write)) trim.SetLength(header.Length + done * RECORD);
        }
        else ExpertFile.Save(path, header);

        var clock = Stopwatch.StartNew();
        int startDone = done;
        int chunk = Math.Max(1, threads) * 8;
        double lastReport = 0;
        using (var file = new FileStream(path, FileMode.Append, FileAccess.Write))
        {
            while (done < positions.Count && !cancel.IsCancellationRequested)
            {
                int from = done, count = Math.Min(chunk, positions.Count - done);
                Parallel.For(from, from + count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) },
                    () => (new ExpertRollout(nets), new ExpertSearch(nets, 4, Math.Max(1, method.Depth))),
                    (i, _, state) =>
                    {
                        targets[i] = Target(state.Item1, state.Item2, positions[i], method, i);
                        return state;
                    }, _ => { });
                file.Write(MemoryMarshal.AsBytes(targets.AsSpan(from, count)));
                file.Flush(true);
                done += count;
                if (clock.Elapsed.TotalSeconds - lastReport >= 30 || done == positions.Count)
                {
                    lastReport = clock.Elapsed.TotalSeconds;
                    report(new Progress(done, positions.Count, (done - startDone) / Math.Max(1e-9, clock.Elapsed.TotalSeconds)));
                }
            }
        }
        error = done < positions.Count ? "was stopped before every target was computed" : "";
        return done < positions.Count ? null : targets;
    }
}
