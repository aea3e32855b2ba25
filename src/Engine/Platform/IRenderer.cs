using System.Numerics;

namespace Backgammon.Engine.Platform;

/// <summary>Axis-aligned rectangle in window pixels (y grows downwards).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
}

/// <summary>A font face the renderer knows: regular or bold of the game's family.</summary>
public enum FontStyle { Regular, Bold }

/// <summary>
/// Immediate-mode drawing used by the engine's UI components during the draw pass.
/// Coordinates are window pixels after any pushed transform; colours are straight alpha.
/// The headless backend implements every call as a no-op except text measuring.
/// </summary>
public interface IRenderer
{
    /// <summary>Multiplies the current transform by <paramref name="m"/> until the matching pop.</summary>
    void PushTransform(Matrix3x2 m);
    void PopTransform();
    /// <summary>Restricts drawing to the rectangle (window pixels, not transformed) until the matching pop.</summary>
    void PushClip(RectF rect);
    void PopClip();

    void FillRect(RectF rect, Color color);
    /// <summary>Vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillRectGradient(RectF rect, Color top, Color bottom);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void FillRoundedRectGradient(RectF rect, float radius, Color top, Color bottom);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    /// <summary>Radial gradient, <paramref name="inner"/> at the centre fading to <paramref name="outer"/> at the rim.</summary>
    void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer);
    /// <summary>An annulus sector; angles in degrees, 0 = up (12 o'clock), clockwise.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    /// <summary>One run of text without tags, top-left at <paramref name="position"/>; size is the pixel height of a line.</summary>
    void DrawText(string text, Vector2 position, float size, FontStyle style, Color color);
    /// <summary>Width and line height of a run of text without tags.</summary>
    Vector2 MeasureText(string text, float size, FontStyle style);
    void DrawTexture(ITexture texture, RectF source, RectF destination, Color tint);

    /// <summary>
    /// Draws what <paramref name="painter"/> paints for <paramref name="key"/> into <paramref name="destination"/>.
    /// A backend may paint it once into a texture and reuse that while key, size and scale stay
    /// the same, which turns a picture of many shapes into one quad; this default paints it each time.
    /// </summary>
    void DrawPicture(IPicturePainter painter, in PictureKey key, RectF destination)
    {
        PushTransform(Matrix3x2.CreateTranslation(destination.X, destination.Y));
        painter.Paint(this, key, new Vector2(destination.Width, destination.Height));
        PopTransform();
    }
}

/// <summary>A texture owned by a backend (an image file or a render target).</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}
