using System.Numerics;

namespace Backgammon.Engine.UI;

/// <summary>How a root canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>scale = min(w / refW, h / refH): the whole reference rect is always visible.</summary>
    Expand,
    /// <summary>Logarithmic blend between fitting the width (0) and the height (1).</summary>
    MatchWidthOrHeight,
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}

/// <summary>The maths of canvas scaling: pixels per canvas unit for a window size.</summary>
public static class CanvasScaler
{
    public const float REFERENCE_WIDTH = 2048f;
    public const float REFERENCE_HEIGHT = 1152f;
    public static Vector2 ReferenceResolution => new(REFERENCE_WIDTH, REFERENCE_HEIGHT);

    public static float ComputeScale(Vector2 window, Vector2 reference, CanvasScaleMode mode, float matchWidthOrHeight = 0.5f)
    {
        if (window.X <= 0 || window.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float sx = window.X / reference.X, sy = window.Y / reference.Y;
        switch (mode)
        {
            case CanvasScaleMode.ConstantPixelSize:
                return 1f;
            case CanvasScaleMode.MatchWidthOrHeight:
                float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                return MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), m));
            default:
                return MathF.Min(sx, sy);
        }
    }

    /// <summary>Size of the canvas in canvas units: the window divided by the scale (the window's aspect).</summary>
    public static Vector2 CanvasSize(Vector2 window, float scale) =>
        scale > 0 ? window / scale : window;
}
