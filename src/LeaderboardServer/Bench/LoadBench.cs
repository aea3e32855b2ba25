using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Backgammon.Ranking;

namespace Backgammon.LeaderboardServer.Bench;

/// <summary>
/// `bench`: drives the server on loopback and prints requests per second and latency
/// percentiles: lists of the top 100 (cache hits, and with a trickle of 10 writes a second so
/// the cache is missed) and adds, at 1, 16, 64 and 256 connections, on boards of 1,000 and
/// 1,000,000 entries; then 20,000 idle connections. SQLite always; PostgreSQL too when
/// BACKGAMMON_TEST_POSTGRES holds a connection string. "bench quick" runs a short version.
/// </summary>
public static class LoadBench
{
    const string POSTGRES_VARIABLE = "BACKGAMMON_TEST_POSTGRES";
    const int WRITERS = 100;
    const int IDLE_CONNECTIONS = 20_000;

    public static async Task<int> RunAsync(TextWriter output, string[] args)
    {
        if (args.Length == 3 && args[0] == "idle-client")
            return await IdleClientAsync(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Contains("idle-only"))
        {
            await IdleAsync(output);
            return 0;
        }
        bool quick = args.Contains("quick");
        int[] sizes = args.Contains("large") ? [1_000_000] : quick ? [1_000] : [1_000, 1_000_000];
        int[] connections = quick ? [1, 16] : [1, 16, 64, 256];
        var seconds = TimeSpan.FromSeconds(quick ? 1 : 3);
        string? postgres = Environment.GetEnvironmentVariable(POSTGRES_VARIABLE);
        output.WriteLine($"loopback, {Environment.ProcessorCount} cores; each run {seconds.TotalSeconds:F0} s");
        foreach (var (label, connection) in new (string, string?)[] { ("sqlite", null), ("postgres", postgres) })
        {
            if (label == "postgres" && string.IsNullOrWhiteSpace(connection))
            {
                output.WriteLine($"postgres: skipped ({POSTGRES_VARIABLE} is not set)");
                continue;
            }
            foreach (int size in sizes) await RunStoreAsync(output, label, connection, size, connections, seconds);
        }
        if (!args.Contains("no-idle")) await IdleAsync(output);
        return 0;
    }

    static async Task RunStoreAsync(TextWriter output, string label, string? postgres, int size, int[] connections, TimeSpan duration)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bg-lb-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var board = new BoardOptions
        {
            Id = "bench-" + Guid.NewGuid().ToString("N"),
            PrivateCode = "bench-write-" + Guid.NewGuid().ToString("N"),
            PublicCode = Guid.NewGuid().ToString("N")[..24],
            Keep = BoardKeep.Highest,
        };
        try
        {
            await using var server = await LoopbackServer.StartAsync(o =>
            {
                o.Boards = [board];
                o.SqlitePath = Path.Combine(folder, "bench.db");
                o.MaxConnectionsPerAddress = 4096;
                o.WritesPerMinutePerAddress = 10_000_000;
                o.NewNamesPerHourPerAddress = 10_000_000;
                o.MaxEntriesPerBoard = size + WRITERS * 2;
            }, postgres);
            var seeding = Stopwatch.StartNew();
            await ((SqlBoardStore)server.Store).SeedAsync(board.Id, size);
            output.WriteLine($"{label} board of {size:N0} entries (seeded in {seeding.Elapsed.TotalSeconds:F1} s)");

            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 512, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
            {
                BaseAddress = new Uri(server.Address + "/"),
            };
            // The writers' names are claimed once, so the slow hash is not what an add measures.
            for (int i = 0; i < WRITERS; i++) await Expect(http, AddPath(board, i, i));

            string list = $"lb/{board.PublicCode}/pipe-seconds";
            int port = new Uri(server.Address).Port;
            foreach (int clients in connections)
            {
                long loadsBefore = server.Service.Lists.Loads;
                Report(output, "list (hits)", clients, await DriveAsync(port, clients, duration, _ => list));
                using (var trickle = new CancellationTokenSource())
                {
                    var writes = TrickleAsync(http, board, trickle.Token);
                    loadsBefore = server.Service.Lists.Loads;
                    var run = await DriveAsync(port, clients, duration, _ => list);
                    long loads = server.Service.Lists.Loads - loadsBefore;
                    trickle.Cancel();
                    int written = await writes;
                    Report(output, "list + 10 writes/s", clients, run, $"{written} writes, {loads} list reads from the store");
                }
                Report(output, "add", clients, await DriveAsync(port, clients, duration, i => AddPath(board, i % WRITERS, 1000 + i)));
            }
            var (status, rank) = await GetAsync(http, $"lb/{board.PublicCode}/pipe-get/writer%2050/");
            output.WriteLine($"  one player's rank: {(status == 200 ? rank.Split('|').Last().Trim() : "error " + status)}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static string AddPath(BoardOptions board, int writer, int value) =>
        $"lb/{board.PrivateCode}/add/writer%20{writer}/0/{value}/bench-secret-{writer}";

    static async Task<int> TrickleAsync(HttpClient http, BoardOptions board, CancellationToken stop)
    {
        int written = 0;
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(100));
        try
        {
            while (await timer.WaitForNextTickAsync(stop))
            {
                await Expect(http, AddPath(board, written % WRITERS, 2_000_000 + written));
                written++;
            }
        }
        catch (OperationCanceledException) { }
        return written;
    }

    /// <summary>Sends requests from <paramref name="clients"/> connections for a while; latencies in ms and the wall time.</summary>
    static async Task<(List<double> latencies, TimeSpan elapsed)> DriveAsync(int port, int clients, TimeSpan duration, Func<int, string> path)
    {
        var connections = await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => RawHttpClient.ConnectAsync(port)));
        try
        {
            // A short warm-up so connection set-up and JIT do not count.
            await Task.WhenAll(connections.Select((c, i) => Expect(c, path(i))));
            var all = new List<double>[clients];
            int next = 0;
            var wall = System.Diagnostics.Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                var mine = all[c] = new List<double>(100_000);
                while (wall.Elapsed < duration)
                {
                    long start = System.Diagnostics.Stopwatch.GetTimestamp();
                    await Expect(connections[c], path(Interlocked.Increment(ref next)));
                    mine.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            })));
            wall.Stop();
            return (all.SelectMany(l => l).ToList(), wall.Elapsed);
        }
        finally
        {
            foreach (var connection in connections) connection.Dispose();
        }
    }

    static async Task Expect(RawHttpClient client, string path)
    {
        int status = await client.GetAsync("/" + path);
        if (status != 200) throw new InvalidOperationException("Request answered " + status);
    }

    static async Task Expect(HttpClient http, string path)
    {
        var (status, text) = await GetAsync(http, path);
        if (status != 200) throw new InvalidOperationException("Request answered " + status + ": " + text);
    }

    static async Task<(int, string)> GetAsync(HttpClient http, string path)
    {
        using var response = await http.GetAsync(path);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    static void Report(TextWriter output, string operation, int clients, (List<double> latencies, TimeSpan elapsed) run, string note = "")
    {
        var sorted = run.latencies.Order().ToArray();
        double Percentile(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        output.WriteLine($"  {operation,-19} {clients,3} conn: {sorted.Length / run.elapsed.TotalSeconds,8:F0} req/s   p50 {Percentile(0.50),6:F2} ms   p99 {Percentile(0.99),6:F2} ms   max {sorted[^1],7:F2} ms  {note}");
    }

    /// <summary>
    /// 20,000 connections that send nothing, opened by two helper processes (a process may hold
    /// 20,000 open files here): from one address, which the per-address cap answers, and as if
    /// from behind a load balancer, where the total cap and the header time-out do. The server
    /// must still answer another client, and its memory stay under 500 MB.
    /// </summary>
    static async Task IdleAsync(TextWriter output)
    {
        foreach (bool oneAddress in new[] { true, false })
        {
            string folder = Path.Combine(Path.GetTempPath(), "bg-lb-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            var board = new BoardOptions { Id = "idle", PrivateCode = "idle-write-" + Guid.NewGuid().ToString("N"), PublicCode = Guid.NewGuid().ToString("N")[..24] };
            await using (var server = await LoopbackServer.StartAsync(o =>
            {
                o.Boards = [board];
                o.SqlitePath = Path.Combine(folder, "idle.db");
                if (!oneAddress) o.MaxConnectionsPerAddress = int.MaxValue;
            }))
            {
                int port = new Uri(server.Address).Port;
                using var memory = new ResidentMemory();
                long before = memory.Read(), peak = before;
                var wall = Stopwatch.StartNew();
                var helpers = Enumerable.Range(0, 2).Select(_ => Process.Start(new ProcessStartInfo(Environment.ProcessPath!,
                    ["bench", "idle-client", port.ToString(System.Globalization.CultureInfo.InvariantCulture), (IDLE_CONNECTIONS / 2).ToString(System.Globalization.CultureInfo.InvariantCulture)])
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!).ToList();
                var reports = helpers.Select(h => h.StandardOutput.ReadLineAsync()).ToList();
                while (reports.Any(r => !r.IsCompleted))
                {
                    peak = Math.Max(peak, memory.Read());
                    await Task.Delay(100);
                }
                for (int i = 0; i < 20; i++)
                {
                    peak = Math.Max(peak, memory.Read());
                    await Task.Delay(100);
                }
                int held = server.Gate.Open;
                string answer = await FromOtherAddressAsync(port);
                int opened = 0, failed = 0;
                foreach (var report in reports)
                {
                    var parts = (await report ?? "0 0").Split(' ');
                    opened += int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
                    failed += int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                }
                output.WriteLine($"idle {(oneAddress ? "from one address" : "as from many    ")}: {opened:N0} connected, {failed:N0} failed, " +
                    $"{server.Gate.Refused:N0} refused with an error, {held:N0} held open; another client got \"{answer}\"; " +
                    $"server memory {before / 1_048_576} MB before, {peak / 1_048_576} MB at most");
                if (!oneAddress)
                {
                    // The held connections never send a request head: the time-out closes them.
                    var waited = Stopwatch.StartNew();
                    while (server.Gate.Open > 0 && waited.Elapsed < TimeSpan.FromSeconds(40)) await Task.Delay(250);
                    output.WriteLine($"  {server.Gate.Open:N0} still open {waited.Elapsed.TotalSeconds:F0} s later (header time-out {new LeaderboardOptions().RequestHeadersTimeoutSeconds} s)");
                }
                foreach (var helper in helpers)
                {
                    helper.StandardInput.Close();
                    await helper.WaitForExitAsync();
                    helper.Dispose();
                }
            }
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The helper process: opens the connections, says how many, holds them until its input closes.</summary>
    public static async Task<int> IdleClientAsync(int port, int count)
    {
        var sockets = new List<Socket>();
        int failed = 0;
        using var gate = new SemaphoreSlim(256);
        await Task.WhenAll(Enumerable.Range(0, count).Select(async _ =>
        {
            await gate.WaitAsync();
            try
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), timeout.Token);
                lock (sockets) sockets.Add(socket);
            }
            catch (Exception)
            {
                Interlocked.Increment(ref failed);
            }
            finally
            {
                gate.Release();
            }
        }));
        Console.WriteLine(sockets.Count + " " + failed);
        await Console.In.ReadToEndAsync();
        foreach (var socket in sockets) socket.Dispose();
        return 0;
    }

    /// <summary>The process's resident memory, read from a file opened once (no file is left to open later).</summary>
    sealed class ResidentMemory : IDisposable
    {
        readonly FileStream? _statm = OperatingSystem.IsLinux() ? new FileStream("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1) : null;
        readonly byte[] _buffer = new byte[256];

        public long Read()
        {
            if (_statm == null) return Environment.WorkingSet;
            _statm.Seek(0, SeekOrigin.Begin);
            int read = _statm.Read(_buffer);
            var fields = System.Text.Encoding.ASCII.GetString(_buffer, 0, read).Split(' ');
            return long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize;
        }

        public void Dispose() => _statm?.Dispose();
    }

    static async Task<string> FromOtherAddressAsync(int port)
    {
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), timeout.Token);
            await socket.SendAsync("GET /health HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n"u8.ToArray(), timeout.Token);
            var buffer = new byte[1024];
            int read = await socket.ReceiveAsync(buffer, timeout.Token);
            var text = System.Text.Encoding.ASCII.GetString(buffer, 0, read);
            return text.Split("\r\n")[0] + " / " + text.Split("\r\n\r\n").Last();
        }
        catch (Exception e)
        {
            return "no answer: " + e.Message;
        }
    }
}
