using System.Globalization;
using Backgammon.Game.AI.Expert;

namespace Backgammon.App;

/// <summary>
/// `train --positions`: supervised training of the Expert's networks on targets they find for
/// themselves. Three steps, each resumed from its file: the position set (0-ply self-play of the
/// --from networks), its targets (truncated rollouts or a search, by the --from networks, written
/// as they come) and the passes of training into --out.
/// </summary>
internal static class TrainTargets
{
    public sealed class Settings
    {
        public string? PositionsPath { get; set; }
        public int PositionCount { get; set; } = 100_000;
        public string? TargetsPath { get; set; }
        public int Trials { get; set; } = 21;
        public int Plies { get; set; } = 5;
        public bool ReduceVariance { get; set; } = true;
        public int Depth { get; set; }
        public int Epochs { get; set; } = 10;
    }

    // The chance that a position of a self-play game joins the set: a few per game keeps them apart.
    const double SHARE = 0.1;

    public static int Run(Settings settings, ExpertTrainingOptions options, string outPath, string? fromPath, string? versusPath,
        TextWriter output, TextWriter error)
    {
        if (fromPath == null)
        {
            error.WriteLine("train --positions needs --from FILE: the networks that make the positions and find their targets.");
            return AppRunner.EXIT_USAGE;
        }
        if (TrainCommand.OutputProblem(outPath) is { } problem)
        {
            error.WriteLine($"The weights cannot be written to {Path.GetFullPath(outPath)}: {problem}; nothing was trained.");
            return AppRunner.EXIT_USAGE;
        }
        var teacher = Load(fromPath, "--from", error);
        if (teacher == null) return AppRunner.EXIT_FAILED;
        ExpertNets? versus = null;
        if (versusPath != null && (versus = Load(versusPath, "--versus", error)) == null) return AppRunner.EXIT_FAILED;

        using var cancel = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; cancel.Cancel(); output.WriteLine("Stopping after the work in hand..."); };
        Console.CancelKeyPress += onCancel;
        try
        {
            var positions = Positions(settings, teacher, options, output, error);
            if (positions == null) return AppRunner.EXIT_FAILED;

            var method = new ExpertTargetMethod(settings.Trials, settings.Plies, settings.ReduceVariance, settings.Depth, options.Seed);
            string targetsPath = settings.TargetsPath ?? settings.PositionsPath + ".targets";
            output.WriteLine($"Targets in {targetsPath}: {method.Line}, on {options.Threads} threads.");
            var targets = ExpertTargets.Compute(teacher, positions, method, targetsPath, options.Threads,
                p => output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{DateTime.UtcNow:HH:mm:ss} targets {p.Done,8} of {p.Total}  {p.PerSecond,7:F1} positions/s")),
                out string why, cancel.Token);
            if (targets == null)
            {
                error.WriteLine($"The targets file {targetsPath} {why}; nothing was trained.");
                return cancel.IsCancellationRequested ? AppRunner.EXIT_OK : AppRunner.EXIT_FAILED;
            }

            string progressPath = outPath + ".progress";
            int done = 0;
            ExpertNets student;
            if (File.Exists(outPath))
            {
                student = Load(outPath, "--out", error)!;
                if (student == null) return AppRunner.EXIT_FAILED;
                done = ReadProgress(progressPath);
                output.WriteLine($"Resuming {outPath} after {done} of {settings.Epochs} passes.");
            }
            else student = teacher.Clone();
            if (student.IsSingle)
            {
                error.WriteLine("Supervised training needs the contact and race networks; grow a single network with a self-play run first.");
                return AppRunner.EXIT_FAILED;
            }
            float finalRate = options.FinalRate ?? options.Rate;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Training {student} on {positions.Count} positions: {settings.Epochs} passes, rate {options.Rate} falling to {finalRate}, {options.Threads} threads."));
            double best = double.NegativeInfinity;
            ExpertSupervised.Train(student, positions, targets, done, settings.Epochs, options.Rate, finalRate, options.Threads, options.Seed,
                (pass, copy) =>
                {
                    copy.Save(outPath);
                    ExpertFile.Save(progressPath, System.Text.Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"passes {pass.Epoch}\n")));
                    string line = string.Create(CultureInfo.InvariantCulture,
                        $"{DateTime.UtcNow:HH:mm:ss} pass {pass.Epoch,3} of {settings.Epochs}  {pass.Seconds,6:F0} s  distance to the targets {pass.MeanLoss:F5}");
                    if (versus != null && options.BenchmarkGames > 1)
                    {
                        var r = ExpertDuel.Play(new ExpertDuel.Side(copy, 0, "trained"), new ExpertDuel.Side(versus, 0, "versus"),
                            options.BenchmarkGames / 2, 1, options.Threads);
                        bool isBest = r.PointsPerGame > best;
                        if (isBest)
                        {
                            best = r.PointsPerGame;
                            copy.Save(outPath + ".best");
                        }
                        line += string.Create(CultureInfo.InvariantCulture,
                            $"  at 0-ply vs the --versus Expert at 0-ply ({r.Games} games): {r.PointsPerGame:+0.000;-0.000} points/game (95% ±{r.Margin95:F3}){(isBest ? "  best" : "")}");
                    }
                    output.WriteLine(line);
                }, cancel.Token);
            output.WriteLine($"Saved {Path.GetFullPath(outPath)}.");
            return AppRunner.EXIT_OK;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    static List<ExpertTrainingPosition>? Positions(Settings settings, ExpertNets teacher, ExpertTrainingOptions options, TextWriter output, TextWriter error)
    {
        string path = settings.PositionsPath!;
        if (File.Exists(path))
        {
            var loaded = ExpertTrainingSet.Load(path, out string why);
            if (loaded == null) error.WriteLine($"The positions file {path} {why}; nothing was trained.");
            else output.WriteLine($"Positions: {loaded.Count} from {path}.");
            return loaded;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var made = ExpertTrainingSet.Sample(teacher, settings.PositionCount, SHARE, options.Seed, options.Threads);
        try { ExpertTrainingSet.Save(path, made); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The positions file {path} cannot be written ({e.Message}); nothing was trained.");
            return null;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Positions: {made.Count} from self-play, saved to {path} ({clock.Elapsed.TotalSeconds:F0} s)."));
        return made;
    }

    static int ReadProgress(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Trim().Split(' ') is ["passes", var n]
                && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int done) ? done : 0;
        }
        catch (IOException) { return 0; }
    }

    static ExpertNets? Load(string path, string option, TextWriter error)
    {
        var nets = ExpertNets.Load(path, out string why);
        if (nets == null) error.WriteLine($"The Expert weights file {path} ({option}) {why}; nothing was trained.");
        return nets;
    }
}
