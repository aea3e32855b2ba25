using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Hosting;

/// <summary>
/// A backend without a window: a fixed 1/60 s per frame, a settable size, input scripted through
/// <see cref="Input"/> (keys, typed characters and wheel are consumed by one poll; pointer state
/// persists), a renderer that draws nothing and an audio device that is unavailable.
/// </summary>
public sealed class HeadlessWindow : IWindow
{
    readonly HeadlessRenderer _renderer = new();
    readonly HeadlessAudioDevice _audio = new();

    public HeadlessWindow(int width = 1280, int height = 720)
    {
        Size = new Vector2(width, height);
    }

    public Vector2 Size { get; set; }

    public bool ShouldClose { get; private set; }

    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>The input the next poll returns.</summary>
    public InputSnapshot Input { get; } = new();

    public HeadlessRenderer Renderer => _renderer;

    public IRenderer Measurer => _renderer;

    public IAudioDevice Audio => _audio;

    public IClipboard Clipboard { get; } = new HeadlessClipboard();

    public int FramesPresented { get; private set; }

    public bool IsFullscreen { get; private set; }

    public InputSnapshot PollInput()
    {
        var frame = new InputSnapshot
        {
            PointerPosition = Input.PointerPosition,
            PointerDown = Input.PointerDown,
            WheelDelta = Input.WheelDelta,
            TouchCount = Input.TouchCount,
            Ctrl = Input.Ctrl,
            Shift = Input.Shift,
        };
        frame.KeysPressed.AddRange(Input.KeysPressed);
        frame.KeysDown.AddRange(Input.KeysDown);
        frame.CharsTyped.AddRange(Input.CharsTyped);
        Input.KeysPressed.Clear();
        Input.CharsTyped.Clear();
        Input.WheelDelta = 0;
        return frame;
    }

    public IRenderer BeginDraw(Color clearColor)
    {
        _renderer.BeginFrame();
        return _renderer;
    }

    public void EndDraw() => FramesPresented++;

    public bool SaveScreenshot(string path) => false;

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void Close() => ShouldClose = true;
}
