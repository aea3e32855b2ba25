using Backgammon.Engine.Hosting;

namespace Backgammon.Engine.Tests.Services;

[Collection("Statics")]
public sealed class TemplatesTests : IDisposable
{
    readonly TestHost _host = TestHost.Start();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Templates.Clear();
        _host.Dispose();
    }

    [Fact]
    public void A_template_builds_under_its_parent()
    {
        Templates.Register("Message", parent => new Node("Message", parent));
        var canvas = new Node("Canvas");

        var made = Templates.Instantiate("Message", canvas);

        Assert.True(Templates.Has("Message"));
        Assert.Same(canvas, made!.Parent);
        Assert.Same(made, canvas.Find("Message"));
    }

    [Fact]
    public void Unknown_or_failing_templates_are_logged_and_give_null()
    {
        Templates.Register("Broken", _ => throw new InvalidOperationException("no sprite"));

        Assert.Null(Templates.Instantiate("Nope", null));
        Assert.Null(Templates.Instantiate("Broken", null));

        Assert.Single(_log.Warnings("\"Nope\""));
        Assert.Contains(_log.Warnings("\"Broken\""), l => l.Contains("no sprite"));
    }

    [Fact]
    public void Templates_stay_registered_across_an_engine_reset()
    {
        Templates.Register("Kept", parent => new Node("Kept", parent));
        EngineReset.ResetAll();
        Assert.True(Templates.Has("Kept"));
    }
}
