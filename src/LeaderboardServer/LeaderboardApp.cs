using System.Data.Common;
using System.Diagnostics;
using System.Net;
using System.Threading.RateLimiting;
using Backgammon.Ranking;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.AspNetCore.HttpOverrides;

namespace Backgammon.LeaderboardServer;

/// <summary>Builds the server: settings, the store they choose, the limits, the endpoints.</summary>
public static class LeaderboardApp
{
    /// <summary>Exit code when the storage cannot be opened or brought to its schema.</summary>
    public const int EXIT_STORAGE = 3;
    /// <summary>Exit code when the settings are wrong.</summary>
    public const int EXIT_SETTINGS = 2;

    const string ROUTE_ITEM = "leaderboard.route";

    /// <summary>
    /// The server, not yet started. <paramref name="configure"/> runs after the configuration
    /// files and the command line, so tests and benchmarks can set boards and storage in code.
    /// </summary>
    public static WebApplication Create(string[] args, Action<LeaderboardOptions>? configure = null, string? postgresConnection = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Request paths carry the write codes and secrets: the framework's request logs that print them stay quiet.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Http.Result", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Error);

        var options = builder.Configuration.GetSection(LeaderboardOptions.SECTION).Get<LeaderboardOptions>() ?? new LeaderboardOptions();
        configure?.Invoke(options);
        var boards = new BoardDirectory(options.Boards);
        var gate = new ConnectionGate(options.MaxConnections, options.MaxConnectionsPerAddress);

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // A last stop behind the gate, which answers before closing.
            kestrel.Limits.MaxConcurrentConnections = options.MaxConnections + 256;
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(options.KeepAliveSeconds);
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(options.RequestHeadersTimeoutSeconds);
            kestrel.Limits.MaxRequestLineSize = 2048;
            kestrel.Limits.MaxRequestHeadersTotalSize = 8192;
            kestrel.Limits.MaxRequestBodySize = 0;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(gate.Middleware));
        });
        builder.Services.AddSingleton(Microsoft.Extensions.Options.Options.Create(options));
        builder.Services.AddSingleton(boards);
        builder.Services.AddSingleton(gate);

        string? connection = postgresConnection ?? builder.Configuration.GetConnectionString(LeaderboardOptions.POSTGRES_CONNECTION_NAME);
        builder.Services.AddSingleton<IBoardStore>(services => string.IsNullOrWhiteSpace(connection)
            ? new SqliteBoardStore(Path.Combine(AppContext.BaseDirectory, options.SqlitePath))
            : new PostgresBoardStore(connection, options.Postgres, services.GetRequiredService<ILoggerFactory>().CreateLogger("Leaderboard.Storage")));
        builder.Services.AddSingleton(services => new BoardService(boards, services.GetRequiredService<IBoardStore>(), options.ToLimits()));

        var signUps = PartitionedRateLimiter.Create<IPAddress, IPAddress>(address => RateLimitPartition.GetFixedWindowLimiter(address,
            _ => new FixedWindowRateLimiterOptions { PermitLimit = options.NewNamesPerHourPerAddress, Window = TimeSpan.FromHours(1), QueueLimit = 0 }));
        builder.Services.AddSingleton(signUps);
        builder.Services.AddRateLimiter(limits =>
        {
            limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, IPAddress>(context => IsWrite(context.Request.Path)
                ? RateLimitPartition.GetTokenBucketLimiter(ClientAddress(context), _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = options.WritesPerMinutePerAddress,
                    TokensPerPeriod = Math.Max(1, options.WritesPerMinutePerAddress / 6),
                    ReplenishmentPeriod = TimeSpan.FromSeconds(10),
                    QueueLimit = 0,
                })
                : RateLimitPartition.GetNoLimiter(IPAddress.None));
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.OnRejected = async (rejected, cancel) =>
            {
                rejected.HttpContext.Items[ROUTE_ITEM] = "(rate limited)";
                await WriteError(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "too many requests from this address; try again later", cancel);
            };
        });
        builder.Services.AddRequestTimeouts(timeouts => timeouts.DefaultPolicy = new RequestTimeoutPolicy
        {
            Timeout = TimeSpan.FromSeconds(options.RequestTimeoutSeconds),
            TimeoutStatusCode = StatusCodes.Status503ServiceUnavailable,
            WriteTimeoutResponse = context => WriteError(context, StatusCodes.Status503ServiceUnavailable, "the request took too long; try again later", default),
        });
        if (options.TrustedProxies.Count > 0)
        {
            builder.Services.Configure<ForwardedHeadersOptions>(forwarded =>
            {
                forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
                forwarded.KnownIPNetworks.Clear();
                forwarded.KnownProxies.Clear();
                foreach (var proxy in options.TrustedProxies) forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
            });
        }

        var app = builder.Build();
        if (options.TrustedProxies.Count > 0) app.UseForwardedHeaders();
        var access = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Leaderboard.Access");
        app.Use((context, next) => AccessLogAndErrors(context, next, access));
        app.UseRequestTimeouts();
        app.UseRateLimiter();
        Map(app);
        return app;
    }

    static void Map(WebApplication app)
    {
        app.MapGet("/health", async (IBoardStore store, HttpContext context, CancellationToken cancel) =>
        {
            context.Items[ROUTE_ITEM] = "/health";
            await store.CheckAsync(cancel);
            return Results.Text(Answer.OK);
        });
        app.MapGet("/lb/{**rest}", async (HttpContext context, BoardService service, PartitionedRateLimiter<IPAddress> signUps, CancellationToken cancel) =>
        {
            // The raw target keeps an escaped "/" inside a name from splitting it.
            string raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
            var address = ClientAddress(context);
            var answer = await BoardProtocol.HandleAsync(service, raw, () =>
            {
                using var lease = signUps.AttemptAcquire(address);
                return lease.IsAcquired;
            }, cancel);
            context.Items[ROUTE_ITEM] = answer.Route;
            if (answer.Utf8 != null && answer.Status == StatusCodes.Status200OK) return Results.Bytes(answer.Utf8, "text/plain; charset=utf-8");
            return Results.Text(answer.Text, "text/plain; charset=utf-8", statusCode: answer.Status);
        });
        app.MapFallback((HttpContext context) =>
        {
            context.Items[ROUTE_ITEM] = BoardService.ROUTE_UNKNOWN;
            return Results.Text(NameRules.ERROR_MARK + "unknown request", "text/plain; charset=utf-8", statusCode: StatusCodes.Status404NotFound);
        });
    }

    /// <summary>
    /// One log line per request (address, route shape, status, time: never a code, a name or a
    /// secret), and an "error" answer for any failure that reaches here.
    /// </summary>
    static async Task AccessLogAndErrors(HttpContext context, RequestDelegate next, ILogger access)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; no one is left to answer.
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            bool storage = e is DbException or TimeoutException or InvalidOperationException { Source: "Npgsql" } or OperationCanceledException;
            access.LogError("Request failed on {Route}: {Kind}: {Reason}", context.Items[ROUTE_ITEM] ?? BoardService.ROUTE_UNKNOWN, e.GetType().Name, e.Message);
            if (storage) await WriteError(context, StatusCodes.Status503ServiceUnavailable, "storage is unavailable; try again later", default);
            else await WriteError(context, StatusCodes.Status500InternalServerError, "the server failed; try again later", default);
        }
        finally
        {
            if (access.IsEnabled(LogLevel.Information))
                access.LogInformation("{Client} {Route} {Status} {Milliseconds:F1} ms", ClientAddress(context),
                    context.Items[ROUTE_ITEM] ?? BoardService.ROUTE_UNKNOWN, context.Response.StatusCode, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    static async Task WriteError(HttpContext context, int status, string reason, CancellationToken cancel)
    {
        if (context.Response.HasStarted) return;
        context.Response.Clear();
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(NameRules.ERROR_MARK + reason, cancel);
    }

    static IPAddress ClientAddress(HttpContext context) => context.Connection.RemoteIpAddress ?? IPAddress.None;

    static bool IsWrite(PathString path)
    {
        var value = path.Value ?? "";
        // "/lb/{code}/add/..." and "/lb/{code}/delete/...".
        if (!value.StartsWith("/lb/", StringComparison.Ordinal)) return false;
        int slash = value.IndexOf('/', 4);
        if (slash < 0) return false;
        var rest = value.AsSpan(slash + 1);
        return rest.StartsWith("add/") || rest.StartsWith("delete/");
    }

    /// <summary>
    /// Brings the store's schema to this version, then starts listening. Returns the address
    /// bound first. A store that cannot be opened throws <see cref="StorageException"/>.
    /// </summary>
    public static async Task<string> StartAsync(WebApplication app, CancellationToken cancel = default)
    {
        var store = app.Services.GetRequiredService<IBoardStore>();
        var boards = app.Services.GetRequiredService<BoardDirectory>();
        var options = app.Services.GetRequiredService<Microsoft.Extensions.Options.IOptions<LeaderboardOptions>>().Value;
        try
        {
            await store.InitializeAsync(boards.Boards, options.HashIterations, cancel);
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException or InvalidOperationException or TimeoutException)
        {
            throw new StorageException("The leaderboard storage cannot be used (" + store.GetType().Name + "): " + e.Message, e);
        }
        await app.StartAsync(cancel);
        string address = app.Urls.First();
        app.Logger.LogInformation("Leaderboard server on {Address} with {Count} boards, storage {Store}, schema version {Version}",
            address, boards.Count, store.GetType().Name, SqlBoardStore.SCHEMA_VERSION);
        return address;
    }

    /// <summary>The whole run of the server program: its exit code, with a message on the error output when it cannot start.</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter errors)
    {
        WebApplication app;
        try
        {
            app = Create(args);
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine("Leaderboard server settings are wrong: " + e.Message);
            return EXIT_SETTINGS;
        }
        await using (app)
        {
            try
            {
                await StartAsync(app);
            }
            catch (StorageException e)
            {
                errors.WriteLine(e.Message);
                return EXIT_STORAGE;
            }
            await app.WaitForShutdownAsync();
        }
        return 0;
    }
}

/// <summary>The store could not be opened or brought to its schema.</summary>
public sealed class StorageException(string message, Exception inner) : Exception(message, inner);
