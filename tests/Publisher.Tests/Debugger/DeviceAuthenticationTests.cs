using System.Net;
using Backgammon.Engine;
using Backgammon.Publisher.Debugger;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Debugger;

/// <summary>The console's device check against a loopback server, and what the open window does to the banner.</summary>
[Collection("Statics")]
public sealed class DeviceAuthenticationTests : IDisposable
{
    const string KEY = "k-0123456789abcdef0123456789abcdef0123456789abcd";

    readonly HttpListener _listener = new();
    readonly List<(string Method, string Path, string? Key)> _requests = new();
    int _status = 200;

    public DeviceAuthenticationTests()
    {
        int port = FreePort();
        BaseAddress = "http://127.0.0.1:" + port + "/api/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _ = Serve();
    }

    string BaseAddress { get; }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            lock (_requests) _requests.Add((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.Headers["x-api-key"]));
            context.Response.StatusCode = _status;
            context.Response.Close();
        }
    }

    static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    void Configure(string address)
    {
        ZentriDeviceAuthentication.Settings = () => new DebugConsoleSettings { authBaseAddress = address, apiKey = KEY, timeoutSeconds = 5f };
        ZentriDeviceAuthentication.AdvertisingIdSource = () => "gaid/1 2";
    }

    static bool Check(PublisherTestEnvironment env)
    {
        bool? result = null;
        ZentriDeviceAuthentication.CheckDeviceAuthentication(ok => result = ok);
        RunUntil(env, () => result != null, "the authorisation's answer");
        return result!.Value;
    }

    // Steps frames, letting the request that is out be answered.
    static void RunUntil(PublisherTestEnvironment env, Func<bool> condition, string description) =>
        env.Host.RunUntil(() =>
        {
            ZentriDeviceAuthentication.InFlight?.Wait(TimeSpan.FromSeconds(20));
            return condition();
        }, 600, description);

    [Fact]
    public void A_200_answer_to_the_HEAD_request_authorises_the_run_and_the_second_check_asks_no_more()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        Configure(BaseAddress);

        Assert.True(Check(env));
        Assert.True(Check(env));

        var request = Assert.Single(_requests);
        Assert.Equal("HEAD", request.Method);
        Assert.Equal("/api/devices/auth/gaid%2F1%202", request.Path);
        Assert.Equal(KEY, request.Key);
        Assert.True(env.Logged(LogType.Log, "✅ Authenticated Device ID: gaid/1 2"));
        // The key never reaches the log.
        Assert.DoesNotContain(env.Log, l => l.Message.Contains(KEY, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(204)]
    [InlineData(403)]
    public void Any_other_answer_fails_with_its_code_and_the_check_can_be_repeated(int status)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        _status = status;
        Configure(BaseAddress);

        Assert.False(Check(env));
        Assert.True(env.Logged(LogType.Warning, "⚠️ Unexpected success response: " + status));
        _status = 200;
        Assert.True(Check(env));
        Assert.Equal(2, _requests.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    public void Without_a_usable_base_address_the_console_stays_locked(string address)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        Configure(address);
        Assert.False(Check(env));
        Assert.Empty(_requests);
        Assert.False(ZentriDeviceAuthentication.IsAuthorized);
    }

    [Fact]
    public void The_combination_opens_the_console_over_a_hidden_banner_and_closing_shows_it_again()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        PlayerPrefs.SetString("install_t", "1600000000000");
        Configure(BaseAddress);
        var sdk = StartAndWait(env);
        ZentriSdk.ShowBanner(false);
        var banner = sdk.Provider!.ZentriBanner!;
        Assert.True(banner.IsShown);

        var trigger = sdk.Node.GetComponent<ZentriDebuggerTrigger>()!;
        foreach (int fingers in new[] { 3, 3, 2 })
        {
            env.Host.SetFingerCount(fingers);
            env.Host.Window.Input.PointerDown = true;
            env.Host.Step();
            env.Host.Window.Input.PointerDown = false;
            env.Host.SetFingerCount(0);
            env.Host.Step();
        }
        RunUntil(env, () => ZentriDebuggerManager.Instance?.Status == WindowVisibilityStatus.Opened, "the console's opening");
        Assert.True(env.Logged(LogType.Log, "🚀 Debug Console Unlocked!"));
        Assert.False(banner.IsShown);

        ZentriDebuggerManager.Instance!.Close();
        Assert.True(banner.IsShown);

        // A banner hidden before the console opens stays hidden after it closes.
        ZentriSdk.HideBanner();
        ZentriDebuggerManager.Instance.Open();
        ZentriDebuggerManager.Instance.Close();
        Assert.False(banner.IsShown);
        GC.KeepAlive(trigger);
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
