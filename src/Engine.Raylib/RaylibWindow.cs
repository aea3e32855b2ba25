using System.Numerics;
using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable raylib window with its renderer, input and audio. One per
/// process (raylib keeps one window); create it on the game thread and use it only there.
/// </summary>
public sealed partial class RaylibWindow : IWindow, IDisposable
{
    public const string NO_DISPLAY_MESSAGE =
        "Backgammon cannot open a window because no display is available (set DISPLAY, run under xvfb-run, or use --headless).";
    public const string NO_GL_MESSAGE =
        "Backgammon cannot open a window because the display offers no usable OpenGL (check the graphics driver, or use --headless).";

    readonly DisplayProbe? _probe;
    readonly RaylibRenderer _renderer;
    readonly IAudioDevice _audio;
    bool _closeRequested;
    bool _inFrame;
    (int X, int Y, int Width, int Height) _windowed;
    bool _fullScreenPending;
    bool _disposed;
    int _targetFps;

    /// <exception cref="DisplayUnavailableException">No display, or the window could not be created.</exception>
    public RaylibWindow(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        _probe = DisplayProbe.Open(out string? problem);
        if (problem != null) throw new DisplayUnavailableException(problem);

        RaylibLog.Apply();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            _probe?.Dispose();
            throw new DisplayUnavailableException(NO_GL_MESSAGE);
        }
        if (options.IconPixels is { } icon) SetIcon(icon, options.IconSize);
        if (options.Position is { } at && IsOnAMonitor(at.X, at.Y, options.Width)) RL.SetWindowPosition(at.X, at.Y);
        _windowed = ReadBounds();
        // Going borderless in the same breath as the window appears is undone by X11's late placement.
        _fullScreenPending = options.FullScreen;

        // Escape is the game's back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(480, 270);
        TargetFps = options.TargetFps;

        _renderer = new RaylibRenderer(new FontLibrary());
        _audio = options.Silent ? new Backgammon.Engine.Hosting.HeadlessAudioDevice() : new RaylibAudioDevice();
    }

    /// <summary>Whether enough of a window's title strip placed at (x, y) would show on some monitor to grab it.</summary>
    static bool IsOnAMonitor(int x, int y, int width)
    {
        const int GRAB = 64;
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var origin = RL.GetMonitorPosition(m);
            int left = (int)origin.X, top = (int)origin.Y;
            int right = left + RL.GetMonitorWidth(m), bottom = top + RL.GetMonitorHeight(m);
            bool across = x + width - GRAB >= left && x + GRAB <= right;
            bool down = y >= top && y + GRAB <= bottom;
            if (across && down) return true;
        }
        return false;
    }

    static (int X, int Y, int Width, int Height) ReadBounds()
    {
        var at = RL.GetWindowPosition();
        return ((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>The window's place and size when not filling the screen (the last ones it had, while it does).</summary>
    public (int X, int Y, int Width, int Height) WindowedBounds => IsFullscreen ? _windowed : ReadBounds();

    static unsafe void SetIcon(byte[] rgba, int size)
    {
        if (size <= 0 || rgba.Length != size * size * 4) return;
        fixed (byte* data = rgba)
        {
            // raylib copies the pixels into the window system's icon; the array may go afterwards.
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcon(image);
        }
    }

    /// <summary>Drawing units of the window (logical pixels; equal to physical ones except on high-DPI displays).</summary>
    public Vector2 Size => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public bool ShouldClose => _closeRequested || RL.WindowShouldClose();

    public float FrameDelta => RL.GetFrameTime();

    public IRenderer Measurer => _renderer;

    public RaylibRenderer Renderer => _renderer;

    public IAudioDevice Audio => _audio;

    public bool IsFullscreen { get; private set; }

    /// <summary>Whether the window has the keyboard focus now.</summary>
    public bool IsFocused => RL.IsWindowFocused();

    /// <summary>Whether the window is minimised (the game counts that as being in the background).</summary>
    public bool IsMinimized => RL.IsWindowMinimized();

    /// <summary>Frames per second raylib waits for at the end of a frame; 0 or less does not wait.</summary>
    public int TargetFps
    {
        get => _targetFps;
        set
        {
            _targetFps = value;
            RL.SetTargetFPS(Math.Max(0, value));
        }
    }

    /// <summary>Frames presented so far.</summary>
    public int FrameCount { get; private set; }

    public IRenderer BeginDraw(Color clearColor)
    {
        RL.BeginDrawing();
        RL.ClearBackground(RaylibRenderer.ToRl(clearColor with { A = 1f }));
        _inFrame = true;
        _renderer.BeginFrame();
        return _renderer;
    }

    public void EndDraw()
    {
        _renderer.EndFrame();
        CaptureBeforePresent();
        _inFrame = false;
        RL.EndDrawing();
        FrameCount++;
        if (_fullScreenPending && FrameCount >= 2)
        {
            _fullScreenPending = false;
            SetFullscreen(true);
        }
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen) _windowed = ReadBounds();
        // Borderless keeps the desktop's video mode: no flicker, no lost window on exit.
        RL.ToggleBorderlessWindowed();
        IsFullscreen = fullscreen;
    }

    public void Close() => _closeRequested = true;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        ReleaseCapture();
        _audio.Dispose();
        _renderer.Dispose();
        RL.CloseWindow();
        _probe?.Dispose();
    }
}
