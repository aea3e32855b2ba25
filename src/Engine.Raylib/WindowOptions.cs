namespace Backgammon.Engine.Raylib;

/// <summary>How <see cref="RaylibWindow"/> opens its window.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Backgammon";
    public int TargetFps { get; init; } = 60;
    /// <summary>
    /// Asks for 4x multisampling. Off by default: the renderer feathers every edge itself, so the
    /// picture looks the same, and a software GL driver (Xvfb, virtual machines) would pay four
    /// samples a pixel for nothing; a board frame drew 30 to 50 % faster there without it.
    /// </summary>
    public bool Multisampling { get; init; }
    /// <summary>The window icon as straight RGBA pixels of a square <see cref="IconSize"/> wide; null keeps the system's.</summary>
    public byte[]? IconPixels { get; init; }
    public int IconSize { get; init; }
    /// <summary>Top-left corner on the desktop; null (or a place off every monitor) lets the system centre the window.</summary>
    public (int X, int Y)? Position { get; init; }
    /// <summary>Opens filling the screen (borderless, in the desktop's video mode).</summary>
    public bool FullScreen { get; init; }
    /// <summary>Opens no audio device (benchmarks, tests that need the window only).</summary>
    public bool Silent { get; init; }
    /// <summary>The smallest size the window may be dragged to.</summary>
    public int MinWidth { get; init; } = 480;
    public int MinHeight { get; init; } = 270;
}
