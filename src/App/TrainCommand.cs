using System.Globalization;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;

namespace Backgammon.App;

/// <summary>`train`: self-play training of the Expert level's network, resumable from its file.</summary>
public static class TrainCommand
{
    public const string USAGE =
        """
        Usage: Backgammon train --games N --out FILE [options]
               Backgammon train --bearoff FILE

          --games N             train until the network has seen N self-play games in all
          --out FILE            write the weights here (and FILE.best for the best benchmark so far);
                                an existing FILE is resumed
          --from FILE           resume from FILE instead (a fresh network when neither exists)
          --threads N           self-play threads (default: all cores but one; benchmark rounds run on one more)
          --hidden N            hidden units of a fresh contact network (default 160); a single network
                                (the older kind of file) read with --from grows to at least this
          --race-hidden N       hidden units of a fresh race network (default 128)
          --rate X              learning rate (default 0.02)
          --final-rate X        let the rate fall linearly to X by the last game of this run
          --versus FILE         benchmark against the Expert in FILE instead of level 5
          --lambda X            temporal-difference lambda (default 0.7)
          --seed N              random seed (default 1)
          --benchmark-every N   games between benchmark rounds and saves (default 20000)
          --benchmark-games N   games per benchmark round against level 5 (default 400)

          --bearoff FILE        build the exact bear-off table and write it to FILE (the game keeps its own
                                copy in the data folder, made at first use); nothing else is trained

        Supervised training on targets the networks find for themselves (all resumable from files):

          --positions FILE      the position set; made from 0-ply self-play of the --from networks when
                                missing; with this option the run trains on targets instead of playing
          --position-count N    positions to make (default 100000)
          --targets FILE        the targets of the position set, written as they are found (default
                                FILE of --positions with .targets added); computed by the --from networks
          --trials N            rollout trials per position, starting on the 21 rolls in turn (default 21)
          --plies N             plies each trial plays at 0-ply before the networks judge it (default 5)
          --no-variance-reduction  keep each roll's luck in the trials
          --target-depth N      targets by an N-ply search instead of rollouts
          --epochs N            passes over the set, the rate falling from --rate to --final-rate (default 10);
                                FILE of --out is resumed, with the passes done in FILE.progress
        """;

    static int WriteBearOff(string? path, TextWriter output, TextWriter error)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            error.WriteLine("--bearoff needs the file to write.");
            return AppRunner.EXIT_USAGE;
        }
        if (OutputProblem(path) is { } problem)
        {
            error.WriteLine($"The bear-off table cannot be written to {Path.GetFullPath(path)}: {problem}.");
            return AppRunner.EXIT_USAGE;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try { ExpertBearOff.WriteFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The bear-off table could not be written to {Path.GetFullPath(path)}: {e.Message}");
            return AppRunner.EXIT_FAILED;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Wrote the bear-off table ({ExpertBearOff.Positions} positions, {new FileInfo(path).Length} bytes) to {Path.GetFullPath(path)} in {clock.Elapsed.TotalSeconds:0.0} s."));
        return AppRunner.EXIT_OK;
    }

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = new ExpertTrainingOptions();
        string? outPath = null, fromPath = null;
        int hidden = ExpertNets.DEFAULT_CONTACT_HIDDEN, raceHidden = ExpertNets.DEFAULT_RACE_HIDDEN;
        string? versusPath = null;
        bool gamesGiven = false;
        var targets = new TrainTargets.Settings();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h") { output.WriteLine(USAGE); return AppRunner.EXIT_OK; }
            if (name == "--no-variance-reduction") { targets.ReduceVariance = false; continue; }
            if (name == "--bearoff") return WriteBearOff(i + 1 < args.Count ? args[i + 1] : null, output, error);
            string? value = i + 1 < args.Count ? args[++i] : null;
            bool ok = name switch
            {
                "--games" => gamesGiven = Long(value, v => options.Games = v),
                "--out" => !string.IsNullOrWhiteSpace(outPath = value),
                "--from" => !string.IsNullOrWhiteSpace(fromPath = value),
                "--threads" => Int(value, v => options.Threads = v, 256),
                "--hidden" => Int(value, v => hidden = v, 1024),
                "--race-hidden" => Int(value, v => raceHidden = v, 1024),
                "--rate" => Float(value, v => options.Rate = v, 10f),
                "--final-rate" => Float(value, v => options.FinalRate = v, 10f),
                "--versus" => !string.IsNullOrWhiteSpace(versusPath = value),
                "--lambda" => Float(value, v => options.Lambda = v, 1f),
                "--seed" => Int(value, v => options.Seed = v, int.MaxValue),
                "--benchmark-every" => Long(value, v => options.BenchmarkEvery = v)
                    && (options.BenchmarkEvery > 0 || Fail(error, "--benchmark-every must be at least 1: it is the number of games between saves.")),
                "--benchmark-games" => Int(value, v => options.BenchmarkGames = v, 1_000_000),
                "--positions" => !string.IsNullOrWhiteSpace(targets.PositionsPath = value),
                "--position-count" => Int(value, v => targets.PositionCount = v, 100_000_000),
                "--targets" => !string.IsNullOrWhiteSpace(targets.TargetsPath = value),
                "--trials" => Int(value, v => targets.Trials = v, 100_000),
                "--plies" => Int(value, v => targets.Plies = v, 1000),
                "--target-depth" => Int(value, v => targets.Depth = v, 3),
                "--epochs" => Int(value, v => targets.Epochs = v, 100_000),
                _ => Fail(error, $"Unknown train option '{name}'"),
            };
            if (!ok)
            {
                error.WriteLine($"{name} needs a valid value (got '{value}').");
                error.WriteLine(USAGE);
                return AppRunner.EXIT_USAGE;
            }
        }
        if (targets.PositionsPath != null && outPath != null)
            return TrainTargets.Run(targets, options, outPath, fromPath, versusPath, output, error);
        if (!gamesGiven || outPath == null)
        {
            error.WriteLine("train needs --games N and --out FILE.");
            error.WriteLine(USAGE);
            return AppRunner.EXIT_USAGE;
        }

        // A place that cannot be written would otherwise be found only at the first save, a round of games later.
        if (OutputProblem(outPath) is { } problem)
        {
            error.WriteLine($"The weights cannot be written to {Path.GetFullPath(outPath)}: {problem}; nothing was trained.");
            return AppRunner.EXIT_USAGE;
        }

        string? resume = fromPath ?? (File.Exists(outPath) ? outPath : null);
        ExpertNets network;
        if (resume != null)
        {
            var loaded = ExpertNets.Load(resume, out string why);
            if (loaded == null)
            {
                error.WriteLine($"The Expert weights file {resume} {why}; nothing was trained.");
                return AppRunner.EXIT_FAILED;
            }
            network = loaded.IsSingle ? ExpertNets.GrownFrom(loaded.Contact, hidden, raceHidden, options.Seed) : loaded;
            output.WriteLine($"Resuming {resume}{(loaded.IsSingle ? " (a single network, grown into contact and race networks)" : "")}: {network}.");
        }
        else
        {
            network = ExpertNets.CreateUntrained(hidden, raceHidden, options.Seed);
            output.WriteLine($"Fresh networks: {ExpertEncoding.FEATURED_INPUTS} inputs, {network}.");
        }
        if (versusPath != null)
        {
            options.Versus = ExpertNets.Load(versusPath, out string why);
            if (options.Versus == null)
            {
                error.WriteLine($"The Expert weights file {versusPath} {why}; nothing was trained.");
                return AppRunner.EXIT_FAILED;
            }
        }
        if (network.GamesTrained >= options.Games)
        {
            output.WriteLine($"The network already has {network.GamesTrained} games; nothing to do.");
            return AppRunner.EXIT_OK;
        }

        using var cancel = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; cancel.Cancel(); output.WriteLine("Stopping after the games in play..."); };
        Console.CancelKeyPress += onCancel;
        try
        {
            var opponent = AIAssets.LoadDataOrDefault(AISettings.DEFAULT_PLAYER_VS_AI_DATA);
            output.WriteLine($"Training to {options.Games} games on {options.Threads} threads (rate {options.Rate}, lambda {options.Lambda}).");
            ExpertTrainer.Train(network, options, opponent,
                p => output.WriteLine(Line(p, options.BenchmarkGames, options.Versus == null ? "level 5" : "the --versus Expert")),
                (copy, best) =>
                {
                    copy.Save(outPath);
                    if (best) copy.Save(outPath + ".best");
                }, cancel.Token);
            output.WriteLine($"Saved {Path.GetFullPath(outPath)} ({network.GamesTrained} games).");
            return AppRunner.EXIT_OK;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    static string Line(ExpertTrainingProgress p, int benchmarkGames, string opponent)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss} games {p.Games,9}  {p.GamesPerSecond,7:F0} games/s");
        if (p.BenchmarkWinShare is { } share && p.BenchmarkPoints is { } points)
            line += string.Create(CultureInfo.InvariantCulture,
                $"  vs {opponent} ({benchmarkGames} games): {share * 100:F1}% won, {points:+0.000;-0.000} points/game{(p.IsBest ? "  best" : "")}");
        return line;
    }

    /// <summary>Why FILE and FILE.best cannot be written, or null.</summary>
    internal static string? OutputProblem(string outPath)
    {
        try
        {
            string full = Path.GetFullPath(outPath);
            if (Directory.Exists(full)) return "it is a folder";
            string folder = Path.GetDirectoryName(full) ?? ".";
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, "." + Path.GetFileName(full) + ".write-test-" + Environment.ProcessId);
            // The weights are written beside the file and renamed over it, so the folder is what must take a new file.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    static bool Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        return false;
    }

    static bool Long(string? text, Action<long> set)
    {
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long value)) return false;
        set(value);
        return true;
    }

    static bool Int(string? text, Action<int> set, int max)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0 || value > max) return false;
        set(value);
        return true;
    }

    static bool Float(string? text, Action<float> set, float max)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value > 0f) || value > max) return false;
        set(value);
        return true;
    }
}
