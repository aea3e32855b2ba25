using Backgammon.Ranking;

namespace Backgammon.LeaderboardServer;

/// <summary>
/// The server on a free loopback port, for tests and the load benchmark. Quiet apart from
/// warnings; stopped and its store closed when disposed.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    readonly WebApplication _app;

    LoopbackServer(WebApplication app, string address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string Address { get; }

    public IBoardStore Store => _app.Services.GetRequiredService<IBoardStore>();

    public BoardService Service => _app.Services.GetRequiredService<BoardService>();

    public ConnectionGate Gate => _app.Services.GetRequiredService<ConnectionGate>();

    public static async Task<LoopbackServer> StartAsync(Action<LeaderboardOptions> configure, string? postgresConnection = null, params string[] extraArgs)
    {
        string[] args = ["--urls=http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", .. extraArgs];
        var app = LeaderboardApp.Create(args, configure, postgresConnection);
        try
        {
            string address = await LeaderboardApp.StartAsync(app);
            return new LoopbackServer(app, address.TrimEnd('/'));
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
