using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>The window as a screen: size in pixels (updated each frame), the safe area (the whole window on a desktop) and the pixel density.</summary>
public static class Screen
{
    public const float DEFAULT_DPI = 96f;

    static float _dpi = DEFAULT_DPI;

    static Screen() => EngineReset.Register(() =>
    {
        _dpi = DEFAULT_DPI;
        SafeAreaInsets = default;
    });

    public static int Width => (int)UIRuntime.WindowSize.X;
    public static int Height => (int)UIRuntime.WindowSize.Y;
    public static Vector2 Size => UIRuntime.WindowSize;
    public static bool IsLandscape => Width >= Height;

    /// <summary>The part of the window free of notches and system bars, in pixels, y down.</summary>
    public static RectF SafeArea => new(SafeAreaInsets.X, SafeAreaInsets.Y,
        Math.Max(0, Width - SafeAreaInsets.X - SafeAreaInsets.Width), Math.Max(0, Height - SafeAreaInsets.Y - SafeAreaInsets.Height));

    /// <summary>
    /// What notches and system bars take from each edge, in pixels: X left, Y top, Width right,
    /// Height bottom. None on a desktop; a backend (or a test) that knows of some sets them.
    /// </summary>
    public static RectF SafeAreaInsets { get; set; }

    /// <summary>Dots per inch of the display; a backend that knows better sets it.</summary>
    public static float Dpi
    {
        get => _dpi;
        set => _dpi = value > 0 && float.IsFinite(value) ? value : DEFAULT_DPI;
    }
}
