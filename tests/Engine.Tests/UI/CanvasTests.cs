using System.Numerics;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tests.UI;

[Collection("Statics")]
public sealed class CanvasTests : IDisposable
{
    TestHost _host = TestHost.Start();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1280, 720, 0.625f)]
    [InlineData(1920, 1080, 0.9375f)]
    [InlineData(2560, 1080, 0.9375f)]
    public void Root_canvas_scales_the_reference_to_the_window(int w, int h, float scale)
    {
        _host.Dispose();
        _host = TestHost.Start(w, h);
        var canvasNode = UiFixture.NewCanvas();
        var canvas = canvasNode.GetComponent<Canvas>()!;
        var corner = new Node("Corner", canvasNode);
        var rt = corner.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(200, 100);
        corner.AddComponent<Image>();
        int clicks = 0;
        corner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(w / scale, canvas.Size.X, 2);
        Assert.Equal(h / scale, canvas.Size.Y, 2);
        Assert.Equal(new Vector2(w / scale, h / scale), new Vector2(canvasNode.RectTransform.Rect.Width, canvasNode.RectTransform.Rect.Height));
        // The bottom-right corner of the canvas is the bottom-right pixel of the window.
        var screen = UITransforms.ScreenRect(rt);
        Assert.Equal(w, screen.Right, 2);
        Assert.Equal(h, screen.Bottom, 2);
        Assert.Equal(200 * scale, screen.Width, 2);

        _host.TapAtScreen(new Vector2(w - 5, h - 5));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Resizing_the_window_rescales_on_the_next_frame()
    {
        var canvas = UiFixture.NewCanvas().GetComponent<Canvas>()!;
        _host.Step();
        Assert.Equal(0.625f, canvas.ScaleFactor, 4);
        _host.SetWindowSize(1920, 1080);
        _host.Step();
        Assert.Equal(0.9375f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(2048, 1152), canvas.Size);
    }

    [Fact]
    public void Root_canvases_are_ordered_by_sorting_order_then_by_creation()
    {
        var a = UiFixture.NewCanvas("A", 1).GetComponent<Canvas>()!;
        var b = UiFixture.NewCanvas("B", 0).GetComponent<Canvas>()!;
        var c = UiFixture.NewCanvas("C", 1).GetComponent<Canvas>()!;
        Assert.Equal(new[] { b, a, c }, Canvas.RootCanvases);
        b.SortingOrder = 9;
        Assert.Equal(new[] { a, c, b }, Canvas.RootCanvases);
        Node.Destroy(a.Node);
        _host.Step();
        Assert.Equal(new[] { c, b }, Canvas.RootCanvases);
    }
}
