using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>The window as a screen: size in pixels (updated each frame), the safe area (the whole window on a desktop) and the pixel density.</summary>
public static class Screen
{
    public const float DEFAULT_DPI = 96f;

    static float _dpi = DEFAULT_DPI;

    static Screen() => EngineReset.Register(() => _dpi = DEFAULT_DPI);

    public static int Width => (int)UIRuntime.WindowSize.X;
    public static int Height => (int)UIRuntime.WindowSize.Y;
    public static Vector2 Size => UIRuntime.WindowSize;
    public static bool IsLandscape => Width >= Height;

    /// <summary>The part of the window free of notches and system bars, in pixels, y down.</summary>
    public static RectF SafeArea => new(0, 0, Width, Height);

    /// <summary>Dots per inch of the display; a backend that knows better sets it.</summary>
    public static float Dpi
    {
        get => _dpi;
        set => _dpi = value > 0 && float.IsFinite(value) ? value : DEFAULT_DPI;
    }
}
