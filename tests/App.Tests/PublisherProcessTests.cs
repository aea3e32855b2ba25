using System.Net;
using System.Net.Sockets;

namespace Backgammon.App.Tests;

/// <summary>The game started as a process with each kind of remote source: it always plays on and records its session.</summary>
public class PublisherProcessTests
{
    [Theory]
    [InlineData("missing", null)]
    [InlineData("garbage", "fetch was unsuccessful")]
    [InlineData("hanging", "Network error: Please check your internet connection. Exception: fetch timeout")]
    [InlineData("answering", null)]
    public void Every_remote_source_leaves_the_game_running_and_the_session_recorded(string source, string? warning)
    {
        using var temp = new TempFolder();
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        var environment = new Dictionary<string, string?>();
        switch (source)
        {
            case "garbage":
                File.WriteAllText(temp.File("remote_config.json"), "<html>not a document</html>");
                break;
            case "answering":
                File.WriteAllText(temp.File("remote_config.json"), """{ "capping": 45, "ads_break_timer": 90 }""");
                break;
            case "hanging":
                // Accepts the connection and never answers.
                silent.Start();
                environment["BACKGAMMON_REMOTE_CONFIG_URL"] = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/config.json";
                break;
        }

        // The fetch time-out runs on the wall clock: 700 frames at the window's pace pass its ten seconds.
        string[] pace = source == "hanging" ? ["--real-time"] : [];
        var run = AppProcess.Run(["--headless", .. pace, "--frames", "700", "--data-dir", temp.Path], environment);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        string analytics = File.ReadAllText(temp.File("publisher_analytics.jsonl"));
        Assert.Contains("\"vesk_app_start\"", analytics);
        Assert.Contains("\"sdk_mediation\"", analytics);
        if (warning != null) Assert.Contains(warning, run.Error);
        else if (source == "missing")
        {
            // No remote document yet is the ordinary first run: the terminal holds the start line alone.
            Assert.True(run.Error.Trim().Length == 0, run.Error);
            Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        else Assert.Contains("\"capping\": \"45\"", File.ReadAllText(temp.File("remote_config_cache.json")));
    }
}
