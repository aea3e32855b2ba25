using System.Numerics;
using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable raylib window with its renderer, input and audio. One per
/// process (raylib keeps one window); create it on the game thread and use it only there.
/// A frame is drawn into a <see cref="DrawList"/> and reaches the screen only when it differs
/// from the one shown; while nothing changes the window also slows its frames down (see the Pacing part).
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
    DrawList _drawing;
    DrawList _onScreen;
    bool _closeRequested;
    bool _inFrame;
    (int X, int Y, int Width, int Height) _windowed;
    bool _fullScreenPending;
    int _framesEnded;
    bool _disposed;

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

        PointerEvents.Install();
        // Escape is the game's back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        // The window waits for its frame rate itself (it may skip presenting a frame).
        RL.SetTargetFPS(0);
        TargetFps = options.TargetFps;

        _renderer = new RaylibRenderer(new FontLibrary());
        _drawing = new DrawList(_renderer);
        _onScreen = new DrawList(_renderer);
        StartPacing();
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

    public float FrameDelta => _frameDelta;

    public IRenderer Measurer => _renderer;

    public RaylibRenderer Renderer => _renderer;

    public IAudioDevice Audio => _audio;

    public IClipboard Clipboard { get; } = new RaylibClipboard();

    public bool IsFullscreen { get; private set; }

    /// <summary>Whether the window has the keyboard focus now.</summary>
    public bool IsFocused => RL.IsWindowFocused();

    /// <summary>Whether the window is minimised (the game counts that as being in the background).</summary>
    public bool IsMinimized => RL.IsWindowMinimized();

    /// <summary>Frames per second while something moves; 0 or less does not wait.</summary>
    public int TargetFps { get; set; }

    /// <summary>Presents every frame, changed or not, as while something moves all the time (benchmarks).</summary>
    public bool PresentEveryFrame { get; set; }

    /// <summary>Frames presented so far (a frame equal to the one on screen is not presented).</summary>
    public int FrameCount { get; private set; }

    /// <summary>The draw pass goes into a list; <see cref="EndDraw"/> decides whether it reaches the screen.</summary>
    public IRenderer BeginDraw(Color clearColor)
    {
        _inFrame = true;
        _drawing.Begin(clearColor);
        return _drawing;
    }

    /// <summary>Presents the frame when it differs from the one on screen (or must be shown anyway), then waits for the next.</summary>
    public void EndDraw()
    {
        bool present = PresentEveryFrame || MustPresent() || _captureNext || _pendingPath != null || !_drawing.SameAs(_onScreen);
        if (present) Present();
        else RL.PollInputEvents();
        _inFrame = false;
        _gathered = false;
        OnEventsPolled();
        if (_fullScreenPending && ++_framesEnded >= 2)
        {
            _fullScreenPending = false;
            SetFullscreen(true);
        }
        WaitForNextFrame(present);
    }

    void Present()
    {
        RL.BeginDrawing();
        RL.ClearBackground(RaylibRenderer.ToRl(_drawing.ClearColor with { A = 1f }));
        _renderer.BeginFrame();
        _drawing.ReplayInto(_renderer);
        _renderer.EndFrame();
        CaptureBeforePresent();
        RL.EndDrawing();
        (_drawing, _onScreen) = (_onScreen, _drawing);
        FrameCount++;
        Presented();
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
        PointerEvents.Closed();
        _probe?.Dispose();
    }
}
