using System.Security.Cryptography;
using Backgammon.Engine;
using Backgammon.Engine.Net;
using Backgammon.Game.Shell.Utils;
using Backgammon.Ranking;

namespace Backgammon.Game.Leaderboards;

/// <summary>
/// The leaderboards of everyone who plays on this computer: the same board rules as the server,
/// in a SQLite file of the data folder, spoken to in the same protocol without a network port.
/// Its codes are made anew each run; nothing outside this process can use them.
/// </summary>
public static class LocalBoard
{
    public const string FILE_NAME = "leaderboards.db";
    /// <summary>The most points one won game can add (the cube at 64, a backgammon, the top level).</summary>
    public const int MAX_POINTS_PER_WRITE = 100_000;

    static BoardService? _service;
    static SqliteBoardStore? _store;

    static LocalBoard() => EngineReset.Register(Close);

    public static bool IsOpen => _service != null;

    /// <summary>
    /// Opens (or makes) the file in <paramref name="folder"/> and gives <paramref name="boards"/>
    /// its codes. Null on success; else why it cannot be used, fit for the log.
    /// </summary>
    public static string? Open(string folder, IReadOnlyList<GKManager.Leaderboard> boards)
    {
        Close();
        var options = boards.Select(b => new BoardOptions
        {
            Id = b.type == GKManager.LeaderboardType.Integers ? "high-scores" : "best-times",
            PrivateCode = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(20)) + "-local",
            PublicCode = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12)),
            Keep = b.type == GKManager.LeaderboardType.Integers ? BoardKeep.Total : BoardKeep.Lowest,
            MaxValuePerWrite = b.type == GKManager.LeaderboardType.Integers ? MAX_POINTS_PER_WRITE : int.MaxValue,
        }).ToList();
        var store = new SqliteBoardStore(Path.Combine(folder, FILE_NAME));
        try
        {
            var limits = new BoardLimits { MaxNameLength = MyDef.LDB_MAX_NAME_LENGTH };
            Task.Run(() => store.InitializeAsync(options, limits.HashIterations)).GetAwaiter().GetResult();
            _service = new BoardService(new BoardDirectory(options), store, limits);
            _store = store;
        }
        catch (Exception e)
        {
            Task.Run(() => store.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            return e.Message;
        }
        for (int i = 0; i < boards.Count; i++)
        {
            boards[i].privateCode = options[i].PrivateCode;
            boards[i].publicCode = options[i].PublicCode;
        }
        return null;
    }

    /// <summary>Answers one request path ("/lb/..."), away from the game thread.</summary>
    public static Task<HttpResult> SendAsync(string url, float timeout)
    {
        var service = _service;
        if (service == null) return Task.FromResult(new HttpResult { Url = "local", Error = "the board on this computer is closed" });
        return Task.Run(async () =>
        {
            try
            {
                var answer = await BoardProtocol.HandleAsync(service, url);
                return new HttpResult { Url = "local", StatusCode = answer.Status, Text = answer.Text };
            }
            catch (Exception e)
            {
                return new HttpResult { Url = "local", Error = "the board on this computer failed: " + e.Message };
            }
        });
    }

    static void Close()
    {
        var store = _store;
        _service = null;
        _store = null;
        if (store != null) Task.Run(() => store.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }
}
