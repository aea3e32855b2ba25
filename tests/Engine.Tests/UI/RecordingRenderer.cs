/*
 * Turns drawing into a list of Call values, so that tests can check order, rects and colours
 * without a window. Each drawing, push or pop method adds one call named after itself, while
 * MeasureText only computes a size. Rects and points are stored as passed in, with no transform or
 * clip applied to them. The list grows until the caller clears it.
 */
using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Tests.UI;

/// <summary>A renderer that records every call. Text is monospaced: each character is half the size wide (bold 0.6), a line is the size high.</summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// One record serves all operations, so A to D and P change meaning with Op, and fields an
    /// operation does not use keep their defaults. FillRing stores its radii in A and B and its
    /// angles in C and D; DrawText stores the size in A and 1 for bold in B.
    /// </summary>
    public sealed record Call(string Op, RectF Rect = default, Color Color = default, float A = 0, float B = 0,
        float C = 0, float D = 0, string? Text = null, Vector2 P = default);

    public List<Call> Calls { get; } = new();
    /// <summary>
    /// These hold what is pushed at the moment. Popping an empty stack throws, so a pop without its
    /// push does not pass unnoticed here.
    /// </summary>
    public Stack<Matrix3x2> Transforms { get; } = new();
    public Stack<RectF> Clips { get; } = new();

    public static float CharWidth(float size, FontStyle style) => size * (style == FontStyle.Bold ? 0.6f : 0.5f);

    /// <summary>
    /// The call keeps only the translation; rotation and scale can be read from Transforms while
    /// the matrix is still pushed.
    /// </summary>
    public void PushTransform(Matrix3x2 m) { Transforms.Push(m); Calls.Add(new("PushTransform", P: m.Translation)); }
    public void PopTransform() { Transforms.Pop(); Calls.Add(new("PopTransform")); }
    public void PushClip(RectF rect) { Clips.Push(rect); Calls.Add(new("PushClip", rect)); }
    public void PopClip() { Clips.Pop(); Calls.Add(new("PopClip")); }
    public void FillRect(RectF rect, Color color) => Calls.Add(new("FillRect", rect, color));
    /// <summary>
    /// Gradient calls record the first colour only, so a test cannot check the second one from the
    /// list.
    /// </summary>
    public void FillRectGradient(RectF rect, Color top, Color bottom) => Calls.Add(new("FillRectGradient", rect, top));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add(new("FillRoundedRect", rect, color, radius));
    public void FillRoundedRectGradient(RectF rect, float radius, Color top, Color bottom) => Calls.Add(new("FillRoundedRectGradient", rect, top, radius));
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Calls.Add(new("StrokeRoundedRect", rect, color, radius, thickness));
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new("FillCircle", Color: color, A: radius, P: center));
    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) => Calls.Add(new("FillCircleGradient", Color: inner, A: radius, P: center));
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        Calls.Add(new("FillRing", Color: color, A: innerRadius, B: outerRadius, C: startAngle, D: endAngle, P: center));
    /// <summary>
    /// The second corner is not recorded: P holds the first and A and B hold the third.
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Calls.Add(new("FillTriangle", Color: color, A: c.X, B: c.Y, P: a));
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Calls.Add(new("DrawLine", Color: color, A: thickness, P: a));
    public void DrawText(string text, Vector2 position, float size, FontStyle style, Color color) =>
        Calls.Add(new("DrawText", Color: color, A: size, B: style == FontStyle.Bold ? 1 : 0, Text: text, P: position));
    /// <summary>
    /// Ten characters at size 20 give 10 x 10 = 100 by 20. A line break counts as a character and
    /// adds no height.
    /// </summary>
    public Vector2 MeasureText(string text, float size, FontStyle style) => new(text.Length * CharWidth(size, style), size);
    public void DrawTexture(ITexture texture, RectF source, RectF destination, Color tint) => Calls.Add(new("DrawTexture", destination, tint));

    /// <summary>
    /// The filter runs when the result is enumerated, so it sees calls added after Of returned.
    /// </summary>
    public IEnumerable<Call> Of(string op) => Calls.Where(c => c.Op == op);
}
