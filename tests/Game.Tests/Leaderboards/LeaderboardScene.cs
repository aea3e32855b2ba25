using Backgammon.Engine;
using Backgammon.Engine.Net;
using Backgammon.Game.Leaderboards;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;
using Backgammon.Game.Tests.Shell.Popups;
using Backgammon.LeaderboardServer;
using Backgammon.Ranking;

namespace Backgammon.Game.Tests.Leaderboards;

/// <summary>
/// The shell's popups with the leaderboard client pointed at a real leaderboard server on a free
/// loopback port (its own SQLite file). Frames are stepped until a condition holds; a frame with
/// a request out first waits for that request's answer, so no test depends on the wall clock.
/// </summary>
internal sealed class LeaderboardScene : IDisposable
{
    public const int MAX_FRAMES = 3000;

    readonly LoopbackServer _server;
    readonly string _serverFolder;
    readonly HttpClient _http;
    readonly List<(string url, float time)> _requests = new();

    public LeaderboardScene()
    {
        _serverFolder = Path.Combine(Path.GetTempPath(), "bg-lb-client-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_serverFolder);
        Boards = [NewBoard("scores", BoardKeep.Total), NewBoard("times", BoardKeep.Lowest)];
        _server = Task.Run(() => LoopbackServer.StartAsync(o =>
        {
            o.Boards = Boards.ToList();
            o.SqlitePath = Path.Combine(_serverFolder, "leaderboard.db");
            o.HashIterations = SecretHash.MIN_ITERATIONS;
            o.WritesPerMinutePerAddress = 100_000;
            o.NewNamesPerHourPerAddress = 100_000;
        })).GetAwaiter().GetResult();
        _http = new HttpClient { BaseAddress = new Uri(_server.Address + "/") };

        Shell = new ShellScene();
        Shell.Config.popup_AllLeaderboards = LeaderboardTemplates.ALL_LEADERBOARDS;
        Shell.Config.popup_SingleLeaderboard = LeaderboardTemplates.SINGLE_LEADERBOARD;
        Shell.Config.popup_PlayerName = LeaderboardTemplates.PLAYER_NAME;
        LeaderboardTemplates.RegisterAll();
        var settings = Shell.Config.leaderboardSettings;
        settings.baseAddress = _server.Address;
        settings.highScoresPrivateCode = Boards[0].PrivateCode;
        settings.highScoresPublicCode = Boards[0].PublicCode;
        settings.bestTimesPrivateCode = Boards[1].PrivateCode;
        settings.bestTimesPublicCode = Boards[1].PublicCode;
        GKManager.UseLeaderboards(GKManager.CreateLeaderboards(settings));
        GKManager.Transport = (url, timeout) =>
        {
            _requests.Add((url, Time.RealtimeSinceStartup));
            return HttpService.GetAsync(url, timeout);
        };
        Manager = GKManager.Instance!;
        Manager.loggingMode = GKManager.LoggingMode.Complete;
    }

    public ShellScene Shell { get; }
    public GKManager Manager { get; }
    public BoardOptions[] Boards { get; }
    public GKManager.Leaderboard Scores => GKManager.AllLeaderboards[0];
    public GKManager.Leaderboard Times => GKManager.AllLeaderboards[1];
    public string ServerAddress => _server.Address;

    /// <summary>Every request the client sent, with the host time it went out.</summary>
    public IReadOnlyList<(string url, float time)> Requests => _requests;

    /// <summary>Steps frames until <paramref name="condition"/> holds, letting each request that is out be answered.</summary>
    public void RunUntil(Func<bool> condition, string description) =>
        Shell.Host.RunUntil(() =>
        {
            foreach (var request in Manager.InFlight.ToArray()) request.Wait(TimeSpan.FromSeconds(20));
            return condition();
        }, MAX_FRAMES, description);

    /// <summary>Steps until no request is waiting or out (pacing included).</summary>
    public void Settle()
    {
        int sent = -1;
        RunUntil(() =>
        {
            bool quiet = Manager.InFlight.Count == 0 && sent == _requests.Count;
            sent = _requests.Count;
            return quiet && Time.RealtimeSinceStartup - Manager.lastWebRequestTime > 2 * MyDef.LDB_REQUEST_DELAY;
        }, "the leaderboard requests to settle");
    }

    /// <summary>A GET on the server, past the client (to seed or read the boards).</summary>
    public string ServerGet(string path)
    {
        using var response = Task.Run(() => _http.GetAsync(path)).GetAwaiter().GetResult();
        return Task.Run(() => response.Content.ReadAsStringAsync()).GetAwaiter().GetResult();
    }

    /// <summary>Writes past the client; <paramref name="text"/> is the secret that owns the name.</summary>
    public void Seed(BoardOptions board, string name, int value, string text = "x") =>
        Assert.Equal("OK", ServerGet($"lb/{board.PrivateCode}/add/{Uri.EscapeDataString(name)}/0/{value}/{text}"));

    /// <summary>The server's line for a name on a board, or "" when it has none.</summary>
    public string EntryOf(BoardOptions board, string name) =>
        ServerGet($"lb/{board.PublicCode}/pipe-get/{Uri.EscapeDataString(name)}/").TrimEnd('\n');

    public void SignInDirectly(string name, string password)
    {
        GDManager.SavedAppData.ldb_playerName = name;
        GDManager.SavedAppData.ldb_secretCode = GKManager.Sha1Hex(password);
    }

    public T Open<T>(string template) where T : Component
    {
        var popup = PopUp.ShowPopup(template);
        Assert.NotNull(popup);
        Shell.Host.RunUntil(() => popup!.IsAppeared, 120, template + " to appear");
        return popup!.GetComponent<T>()!;
    }

    /// <summary>The newest alert on screen once it has appeared.</summary>
    public Alert WaitForAlert(string description)
    {
        Alert? alert = null;
        RunUntil(() => (alert = Shell.Canvas.GetComponentsInChildren<Alert>().LastOrDefault(a => !a.IsDestroyed && a.Popup is { IsAppeared: true, IsClosing: false })) != null,
            description);
        return alert!;
    }

    public void CloseAlert(Alert alert)
    {
        Shell.Host.Tap(Shell.ButtonNode(alert.Popup!, "common.ok"));
        Shell.Host.RunUntil(() => alert.IsDestroyed, 120, "the alert to close");
    }

    public void Dispose()
    {
        Shell.Dispose();
        _http.Dispose();
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        try { Directory.Delete(_serverFolder, recursive: true); } catch (IOException) { }
    }

    static BoardOptions NewBoard(string kind, BoardKeep keep) => new()
    {
        Id = kind,
        Keep = keep,
        PrivateCode = (Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"))[..40] + "-" + kind[..3],
        PublicCode = Guid.NewGuid().ToString("N")[..24],
    };
}
