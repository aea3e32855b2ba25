/*
 * Counts draw calls and collects drawn strings in place of producing pixels. HeadlessWindow calls
 * BeginFrame from its BeginDraw, so the counter and the texts cover one frame, and hands out the
 * same instance as its text measurer.
 */
using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Hosting;

/// <summary>Draws nothing; measures text as 0.55 x size per character; records the texts of the last frame.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public const float CHAR_WIDTH = 0.55f;

    /// <summary>Text runs drawn since the last BeginDraw, for tests that read what is on screen.</summary>
    public List<string> TextsDrawn { get; } = new();

    /// <summary>Primitives drawn since the last BeginDraw.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Empties the same list instance, so a caller that wants to keep a frame's texts must copy
    /// them before the next BeginDraw.
    /// </summary>
    internal void BeginFrame()
    {
        TextsDrawn.Clear();
        DrawCalls = 0;
    }

    /// <summary>
    /// Transforms and clips are ignored, so shapes and texts outside a clip are still counted and
    /// recorded.
    /// </summary>
    public void PushTransform(Matrix3x2 m) { }
    public void PopTransform() { }
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void FillRect(RectF rect, Color color) => DrawCalls++;
    public void FillRectGradient(RectF rect, Color top, Color bottom) => DrawCalls++;
    public void FillRoundedRect(RectF rect, float radius, Color color) => DrawCalls++;
    public void FillRoundedRectGradient(RectF rect, float radius, Color top, Color bottom) => DrawCalls++;
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => DrawCalls++;
    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;
    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) => DrawCalls++;
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => DrawCalls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => DrawCalls++;

    public void DrawText(string text, Vector2 position, float size, FontStyle style, Color color)
    {
        // An empty or null text counts as a draw call but is not recorded.
        DrawCalls++;
        if (!string.IsNullOrEmpty(text)) TextsDrawn.Add(text);
    }

    /// <summary>
    /// Four characters at size 20 measure 4 x 20 x 0.55 = 44 wide and 20 high; null text has width
    /// 0 but keeps the height.
    /// </summary>
    public Vector2 MeasureText(string text, float size, FontStyle style) =>
        new((text?.Length ?? 0) * size * CHAR_WIDTH, size);

    public void DrawTexture(ITexture texture, RectF source, RectF destination, Color tint) => DrawCalls++;
}
