namespace Backgammon.LeaderboardServer;

/// <summary>Builds the server: settings, the store they choose, the endpoints.</summary>
public static class LeaderboardApp
{
    /// <summary>
    /// The server, not yet started. <paramref name="configure"/> runs after the configuration
    /// files and the command line, so tests and benchmarks can set boards and storage in code.
    /// </summary>
    public static WebApplication Create(string[] args, Action<LeaderboardOptions>? configure = null, string? postgresConnection = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Request paths carry the write codes: the hosting and routing logs that print them stay quiet.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Http.Result", LogLevel.Warning);

        var options = builder.Configuration.GetSection(LeaderboardOptions.SECTION).Get<LeaderboardOptions>() ?? new LeaderboardOptions();
        configure?.Invoke(options);
        builder.Services.AddSingleton(Microsoft.Extensions.Options.Options.Create(options));
        builder.Services.AddSingleton(new BoardDirectory(options.Boards));
        builder.Services.AddSingleton(new ListCache());

        string? connection = postgresConnection ?? builder.Configuration.GetConnectionString(LeaderboardOptions.POSTGRES_CONNECTION_NAME);
        ILeaderboardStore store = string.IsNullOrWhiteSpace(connection)
            ? new SqliteLeaderboardStore(Path.Combine(AppContext.BaseDirectory, options.SqlitePath))
            : new PostgresLeaderboardStore(connection);
        // Made through a factory so the container disposes it with the server.
        builder.Services.AddSingleton(_ => store);

        var app = builder.Build();
        LeaderboardEndpoints.Map(app);
        return app;
    }

    /// <summary>Creates the store's table, then starts listening. Returns the address bound first.</summary>
    public static async Task<string> StartAsync(WebApplication app, CancellationToken cancel = default)
    {
        var store = app.Services.GetRequiredService<ILeaderboardStore>();
        await store.InitializeAsync(cancel);
        await app.StartAsync(cancel);
        string address = app.Urls.First();
        app.Logger.LogInformation("Leaderboard server on {Address} with {Count} boards, storage {Store}",
            address, app.Services.GetRequiredService<BoardDirectory>().Count, store.GetType().Name);
        return address;
    }
}
