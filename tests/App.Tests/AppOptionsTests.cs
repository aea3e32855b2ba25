using Backgammon.Game.Rules;

namespace Backgammon.App.Tests;

public class AppOptionsTests
{
    public static TheoryData<string, Func<AppOptions, object?>, object?> Accepted => new()
    {
        { "", o => o.Command, AppCommand.Run },
        { "", o => o.FrameLimit, -1 },
        { "--help", o => o.Command, AppCommand.Help },
        { "-h", o => o.Command, AppCommand.Help },
        { "--data-dir /tmp/x", o => o.DataDir, "/tmp/x" },
        { "--data-dir=/tmp/y", o => o.DataDir, "/tmp/y" },
        { "--scene Menu", o => o.Scene, "Menu" },
        { "--game-type aivsai", o => o.GameType, GameType.AIvsAI },
        { "--game-type PlayerVsPlayer", o => o.GameType, GameType.PlayerVsPlayer },
        { "--screenshot a.png", o => o.FrameLimit, 30 },
        { "--screenshot a.png --frames 5", o => o.FrameLimit, 5 },
        { "--frames 12", o => o.ScreenshotPath, null },
        { "--frames=12", o => o.FrameLimit, 12 },
        { "--headless --frames 3", o => o.Headless, true },
        { "--simulate 20", o => o.Command, AppCommand.Simulate },
        { "--simulate 20", o => o.SimulateGames, 20 },
        { "--size 1920x1080", o => o.WindowSize, (1920, 1080) },
        { "--size=800X600", o => o.WindowSize, (800, 600) },
        { "", o => o.WindowSize, null },
        { "bench", o => o.Command, AppCommand.Bench },
        { "bench", o => o.BenchName, null },
        { "bench frames", o => o.BenchName, "frames" },
        { "bench strength --games 300", o => o.BenchGames, 300 },
        { "bench --games 300 strength", o => o.BenchName, "strength" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepted_lines_set_their_option(string line, Func<AppOptions, object?> read, object? expected)
    {
        var o = AppOptions.Parse(Split(line));
        Assert.True(o.IsValid, o.Error);
        Assert.Equal(expected, read(o));
    }

    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("-x", "Unknown option '-x'")]
    [InlineData("stray", "Unknown option 'stray'")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--game-type Chess", "--game-type must be")]
    [InlineData("--game-type 1", "--game-type must be")]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--frames -4", "--frames needs a whole number above 0")]
    [InlineData("--frames ten", "--frames needs a whole number above 0")]
    [InlineData("--simulate", "--simulate needs a number of games")]
    [InlineData("--size 1920", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size wide", "--size needs WIDTHxHEIGHT")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--simulate 5 --screenshot a.png", "--simulate runs headless")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--frames 3 bench", "bench must come first")]
    [InlineData("bench a b", "bench takes at most one name")]
    [InlineData("bench --help", "bench takes a benchmark name")]
    [InlineData("bench strength --games 0", "--games needs a number of games above 0")]
    [InlineData("bench strength --games", "--games needs a number of games above 0")]
    public void Refused_lines_say_why(string line, string reason)
    {
        var o = AppOptions.Parse(Split(line));
        Assert.False(o.IsValid);
        Assert.StartsWith(reason, o.Error);
    }

    [Fact]
    public void A_refused_line_exits_with_usage_and_code_2()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = AppRunner.Run(AppOptions.Parse(["--nope"]), output, error);
        Assert.Equal(AppRunner.EXIT_USAGE, code);
        Assert.Contains("Unknown option '--nope'.", error.ToString());
        Assert.Contains("Usage: Backgammon", error.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_prints_every_option()
    {
        var output = new StringWriter();
        Assert.Equal(AppRunner.EXIT_OK, AppRunner.Run(AppOptions.Parse(["--help"]), output, TextWriter.Null));
        foreach (var option in new[] { "--data-dir", "--scene", "--game-type", "--screenshot", "--frames", "--headless", "--simulate", "--help", "bench" })
            Assert.Contains(option, output.ToString());
    }

    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
