using System.Globalization;
using Backgammon.Game.Rules;

namespace Backgammon.App;

/// <summary>What to do this run: the options of the command line.</summary>
public enum AppCommand { Run, Help, Bench, Simulate, Train, Icon }

/// <summary>The parsed command line. <see cref="Parse"/> never throws; a bad line sets <see cref="Error"/>.</summary>
public sealed class AppOptions
{
    public const int DEFAULT_SCREENSHOT_FRAMES = 30;

    public AppCommand Command { get; private set; } = AppCommand.Run;
    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public GameType? GameType { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>With --headless: frames at the window's pace, so the game's clock keeps to the wall clock.</summary>
    public bool RealTime { get; private set; }
    /// <summary>Window size in pixels from --size; null keeps the default 1280 x 720.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }
    public int? SimulateGames { get; private set; }
    /// <summary>The benchmark to run; null runs them all.</summary>
    public string? BenchName { get; private set; }
    /// <summary>The folder the icon command writes into.</summary>
    public string? IconFolder { get; private set; }
    /// <summary>Games per match-up for the benchmarks that play games (--games after bench).</summary>
    public int? BenchGames { get; private set; }
    /// <summary>The arguments after "train", read by the train command itself.</summary>
    public IReadOnlyList<string> TrainArgs { get; private set; } = Array.Empty<string>();
    /// <summary>Test hook (not in the usage text): the frame of that number never returns.</summary>
    public int? TestHangAtFrame { get; private set; }
    /// <summary>Why the command line was refused; null when it was understood.</summary>
    public string? Error { get; private set; }

    public bool IsValid => Error == null;

    /// <summary>Frames to run: --frames, else 30 when a screenshot is asked for, else unbounded (-1).</summary>
    public int FrameLimit => Frames ?? (ScreenshotPath != null ? DEFAULT_SCREENSHOT_FRAMES : -1);

    public static string Usage =>
        """
        Usage: Backgammon [options]
               Backgammon bench [NAME] [--games N]
               Backgammon icon DIR
               Backgammon train --games N --out FILE [train options]

        Options:
          --data-dir DIR        keep saved data and logs in DIR (default: the user's data folder)
          --scene NAME          open the scene NAME first
          --game-type TYPE      PlayerVsAI, PlayerVsPlayer or AIvsAI
          --screenshot FILE     save the window as a PNG after the last frame, then quit
          --frames N            run N frames, then quit (30 with --screenshot)
          --headless            run without a window
          --real-time           with --headless: 60 frames a second of wall time, not as fast as possible
          --size WxH            open the window at W x H pixels (default 1280x720)
          --simulate N          play N computer-versus-computer games headless and report
          --help                show this text

        bench [NAME]            run the benchmarks (all, or the one called NAME);
                                --games N sets the games per match-up of "strength" (default 2000)
        icon DIR                write the application icon (PNGs, .ico, .icns) into DIR
        train ...               train the Expert level by self-play ("train --help" lists its options)
        """;

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        o.Error = o.Read(args);
        return o;
    }

    string? Read(IReadOnlyList<string> args)
    {
        int i = 0;
        if (args.Count > 0 && args[0] == "bench")
        {
            Command = AppCommand.Bench;
            var rest = args.Skip(1).ToList();
            int g = rest.IndexOf("--games");
            if (g >= 0)
            {
                if (g + 1 >= rest.Count || !TryPositive(rest[g + 1], out int games))
                    return "--games needs a number of games above 0";
                BenchGames = games;
                rest.RemoveRange(g, 2);
            }
            if (rest.Count > 1) return $"bench takes at most one name, got: {string.Join(' ', rest)}";
            if (rest.Count == 1)
            {
                if (rest[0].StartsWith('-')) return $"bench takes a benchmark name, not an option ({rest[0]})";
                BenchName = rest[0];
            }
            return null;
        }

        if (args.Count > 0 && args[0] == "train")
        {
            Command = AppCommand.Train;
            TrainArgs = args.Skip(1).ToArray();
            return null;
        }

        if (args.Count > 0 && args[0] == "icon")
        {
            Command = AppCommand.Icon;
            if (args.Count != 2 || args[1].StartsWith('-')) return "icon takes one folder: Backgammon icon DIR";
            IconFolder = args[1];
            return null;
        }

        while (i < args.Count)
        {
            string arg = args[i++];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string? Value()
            {
                if (inline != null) return inline;
                if (i < args.Count && !args[i].StartsWith("--")) return args[i++];
                return null;
            }

            switch (name)
            {
                case "--help" or "-h" or "-?":
                    Command = AppCommand.Help;
                    break;
                case "--real-time":
                    if (inline != null) return "--real-time takes no value";
                    RealTime = true;
                    break;
                case "--headless":
                    if (inline != null) return "--headless takes no value";
                    Headless = true;
                    break;
                case "--data-dir":
                    DataDir = Value();
                    if (string.IsNullOrWhiteSpace(DataDir)) return "--data-dir needs a folder";
                    break;
                case "--scene":
                    Scene = Value();
                    if (string.IsNullOrWhiteSpace(Scene)) return "--scene needs a scene name";
                    break;
                case "--game-type":
                {
                    string? v = Value();
                    if (!TryGameType(v, out var type))
                        return $"--game-type must be PlayerVsAI, PlayerVsPlayer or AIvsAI (got '{v}')";
                    GameType = type;
                    break;
                }
                case "--screenshot":
                    ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(ScreenshotPath)) return "--screenshot needs a file name";
                    break;
                case "--frames":
                {
                    string? v = Value();
                    if (!TryPositive(v, out int n)) return $"--frames needs a whole number above 0 (got '{v}')";
                    Frames = n;
                    break;
                }
                case "--size":
                {
                    string? v = Value();
                    if (!TrySize(v, out var size)) return $"--size needs WIDTHxHEIGHT, each from 320 to 7680 (got '{v}')";
                    WindowSize = size;
                    break;
                }
                case "--simulate":
                {
                    string? v = Value();
                    if (!TryPositive(v, out int n)) return $"--simulate needs a number of games above 0 (got '{v}')";
                    SimulateGames = n;
                    break;
                }
                case "--test-hang-at-frame":
                {
                    string? v = Value();
                    if (!TryPositive(v, out int n)) return $"--test-hang-at-frame needs a frame number above 0 (got '{v}')";
                    TestHangAtFrame = n;
                    break;
                }
                case "bench":
                    return "bench must come first: Backgammon bench [NAME]";
                default:
                    return $"Unknown option '{arg}'";
            }
        }

        if (Command == AppCommand.Help) return null;
        if (SimulateGames != null)
        {
            if (ScreenshotPath != null) return "--simulate runs headless; it cannot take a --screenshot";
            Command = AppCommand.Simulate;
        }
        if (Headless && ScreenshotPath != null) return "--screenshot needs a window; leave out --headless";
        if (RealTime && !Headless) return "--real-time is for --headless runs (a window keeps its own pace)";
        return null;
    }

    static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    static bool TrySize(string? text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }) return false;
        if (!TryPositive(parts[0], out int w) || !TryPositive(parts[1], out int h)) return false;
        if (w < 320 || h < 240 || w > 7680 || h > 4320) return false;
        size = (w, h);
        return true;
    }

    static bool TryGameType(string? text, out GameType type)
    {
        type = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var t in Enum.GetValues<GameType>())
        {
            if (!string.Equals(t.ToString(), text, StringComparison.OrdinalIgnoreCase)) continue;
            type = t;
            return true;
        }
        return false;
    }
}
