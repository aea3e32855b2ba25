using System.Diagnostics;

namespace Backgammon.LeaderboardServer.Bench;

/// <summary>
/// `bench`: drives the server on loopback with a fixed number of add and list requests from
/// several clients at once, and prints requests per second and latency percentiles. SQLite
/// always; PostgreSQL too when BACKGAMMON_TEST_POSTGRES holds a connection string.
/// </summary>
public static class LoadBench
{
    const int CLIENTS = 16;
    const int ADDS = 10_000;
    const int LISTS = 50_000;
    const int LISTED_ENTRIES = 100;
    const string POSTGRES_VARIABLE = "BACKGAMMON_TEST_POSTGRES";

    public static async Task<int> RunAsync(TextWriter output)
    {
        output.WriteLine($"{CLIENTS} clients on loopback; {ADDS} adds, then {LISTS} lists of a {LISTED_ENTRIES}-entry board");
        await RunOneAsync(output, "sqlite", null);
        string? postgres = Environment.GetEnvironmentVariable(POSTGRES_VARIABLE);
        if (string.IsNullOrWhiteSpace(postgres)) output.WriteLine($"postgres: skipped ({POSTGRES_VARIABLE} is not set)");
        else await RunOneAsync(output, "postgres", postgres);
        return 0;
    }

    static async Task RunOneAsync(TextWriter output, string label, string? postgres)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-lb-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var board = new BoardOptions
        {
            Id = "bench-" + Guid.NewGuid().ToString("N"),
            PrivateCode = "bench-write-" + Guid.NewGuid().ToString("N"),
            PublicCode = Guid.NewGuid().ToString("N")[..24],
        };
        try
        {
            await using var server = await LoopbackServer.StartAsync(o =>
            {
                o.Boards = [board];
                o.SqlitePath = Path.Combine(folder, "bench.db");
            }, postgres);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = CLIENTS })
            {
                BaseAddress = new Uri(server.Address + "/"),
            };

            var adds = await DriveAsync(http, ADDS, i => $"lb/{board.PrivateCode}/add/Player%20{i % LISTED_ENTRIES}/0/{i}/{i:x8}");
            Report(output, label, "add", adds);
            var lists = await DriveAsync(http, LISTS, _ => $"lb/{board.PublicCode}/pipe-seconds");
            Report(output, label, "list", lists);

            if (server.Store is PostgresLeaderboardStore store) await store.ClearBoardAsync(board.Id);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Sends <paramref name="count"/> requests from <see cref="CLIENTS"/> loops; latencies in ms and the wall time.</summary>
    static async Task<(double[] latencies, TimeSpan elapsed)> DriveAsync(HttpClient http, int count, Func<int, string> path)
    {
        // A short warm-up so connection set-up and JIT do not count.
        for (int i = 0; i < CLIENTS * 4; i++) (await http.GetAsync(path(i))).Dispose();

        var latencies = new double[count];
        int next = -1;
        var wall = Stopwatch.StartNew();
        var loops = Enumerable.Range(0, CLIENTS).Select(_ => Task.Run(async () =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < count)
            {
                long start = Stopwatch.GetTimestamp();
                using var response = await http.GetAsync(path(i));
                await response.Content.ReadAsStringAsync();
                if (!response.IsSuccessStatusCode) throw new InvalidOperationException("Request " + i + " answered " + (int)response.StatusCode);
                latencies[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }));
        await Task.WhenAll(loops);
        wall.Stop();
        return (latencies, wall.Elapsed);
    }

    static void Report(TextWriter output, string label, string operation, (double[] latencies, TimeSpan elapsed) run)
    {
        var sorted = run.latencies.Order().ToArray();
        double Percentile(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        output.WriteLine($"{label,-8} {operation,-4}: {sorted.Length / run.elapsed.TotalSeconds,8:F0} req/s   p50 {Percentile(0.50),6:F2} ms   p99 {Percentile(0.99),6:F2} ms   max {sorted[^1],6:F2} ms");
    }
}
