using System.Net;
using System.Net.Sockets;
using System.Text;
using Backgammon.Engine.Net;
using Backgammon.Engine.Tests.Services;

namespace Backgammon.Engine.Tests.Net;

[Collection("Statics")]
public sealed class HttpServiceTests : ServicesFixture
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly List<TcpClient> _accepted = new();

    public HttpServiceTests() => _listener.Start();

    string BaseUrl => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/";

    // Accepts one connection, reads the request head, and answers with the given raw response (or never).
    async Task<string> ServeOnceAsync(string? response)
    {
        var client = await _listener.AcceptTcpClientAsync();
        _accepted.Add(client);
        var stream = client.GetStream();
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        if (response != null)
        {
            byte[] bytes = Encoding.UTF8.GetBytes(response);
            await stream.WriteAsync(bytes);
            await stream.FlushAsync();
        }
        return head.ToString();
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        var server = ServeOnceAsync(null);

        var result = await HttpService.GetAsync(BaseUrl + "lb/", 0.2f);

        Assert.True(result.TimedOut);
        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("timed out", result.Error);
        await server;
    }

    [Fact]
    public async Task An_answer_is_read_with_its_status_and_text()
    {
        var server = ServeOnceAsync("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 9\r\nConnection: close\r\n\r\nAnna|12\r\n");

        var result = await HttpService.GetAsync(BaseUrl + "pipe", 5f, new Dictionary<string, string> { ["x-api-key"] = "k" });

        Assert.True(result.Success, result.ToString());
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("Anna|12\r\n", result.Text);
        string request = await server;
        Assert.StartsWith("GET /pipe HTTP/1.1", request);
        Assert.Contains("x-api-key: k", request);
    }

    [Fact]
    public async Task Head_reports_the_status_of_an_error_answer()
    {
        var server = ServeOnceAsync("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

        var result = await HttpService.HeadAsync(BaseUrl + "devices/auth/abc", 5f);

        Assert.False(result.Success);
        Assert.False(result.TimedOut);
        Assert.Equal(404, result.StatusCode);
        Assert.Null(result.Error);
        Assert.StartsWith("HEAD /devices/auth/abc", await server);
    }

    [Fact]
    public async Task Callbacks_wait_for_the_game_thread()
    {
        var server = ServeOnceAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
        var queued = new TaskCompletionSource();
        HttpService.Dispatch = action =>
        {
            MainThread.Post(action);
            queued.TrySetResult();
        };
        HttpResult? seen = null;

        HttpService.Get(BaseUrl, 5f, r => seen = r);
        await queued.Task;

        Assert.Null(seen);
        MainThread.Drain();
        Assert.Equal("ok", seen!.Text);
        await server;
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/")]
    [InlineData("not a url")]
    [InlineData("")]
    public async Task Only_web_addresses_are_requested(string url)
    {
        var result = await HttpService.GetAsync(url, 1f);
        Assert.False(result.Success);
        Assert.NotNull(result.Error);
    }

    [Fact]
    public async Task A_refused_connection_is_a_failure_not_an_exception()
    {
        _listener.Stop();
        var result = await HttpService.GetAsync(BaseUrl, 5f);
        Assert.False(result.Success);
        Assert.False(result.TimedOut);
        Assert.NotNull(result.Error);
    }

    public override void Dispose()
    {
        foreach (var c in _accepted) c.Dispose();
        _listener.Stop();
        base.Dispose();
    }

    public static TheoryData<string, string, string?> Redirects => new()
    {
        // first address, where it redirects, the refusal (null: followed)
        { "http://127.0.0.1:5080/a", "/b", null },
        { "http://127.0.0.1:5080/a", "http://127.0.0.1:5080/b", null },
        { "https://scores.example.org/a", "https://scores.example.org/b", null },
        { "http://127.0.0.1:5080/a", "http://evil.example.com/b", "redirect to another host refused: http://evil.example.com" },
        { "http://127.0.0.1:5080/a", "http://127.0.0.1:6000/b", "redirect to another host refused: http://127.0.0.1:6000" },
        { "http://127.0.0.1:5080/a", "http://localhost:5080/b", "redirect to another host refused: http://localhost:5080" },
        { "https://scores.example.org/a", "http://scores.example.org/b", "redirect from https to http refused" },
        { "http://127.0.0.1:5080/a", "file:///etc/passwd", "redirect to a non-http address refused" },
        { "http://127.0.0.1:5080/a", "/a", "too many redirects" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public async Task A_redirect_is_followed_only_on_the_host_first_asked(string first, string location, string? refusal)
    {
        var handler = new RedirectOnce(location);
        HttpService.SetHandler(handler);

        var result = await HttpService.GetAsync(first, 5f);

        if (refusal == null)
        {
            Assert.Null(result.Error);
            Assert.Equal("arrived", result.Text);
            Assert.Equal(2, handler.Asked.Count);
        }
        else
        {
            Assert.StartsWith(refusal, result.Error);
            Assert.DoesNotContain(handler.Asked.Skip(1), u => u.Host != new Uri(first).Host);
        }
    }

    /// <summary>Redirects every request for "/a" to the location; answers anything else.</summary>
    sealed class RedirectOnce(string location) : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked.Add(request.RequestUri!);
            if (request.RequestUri!.AbsolutePath != "/a")
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("arrived") });
            var moved = new HttpResponseMessage(HttpStatusCode.Redirect);
            moved.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
            return Task.FromResult(moved);
        }
    }
}
