using System.Numerics;
using System.Runtime.InteropServices;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// The draw pass of one frame, written down instead of drawn. The window compares it with the
/// frame on screen and replays it into the real renderer only when the two differ, so a still
/// picture costs no GPU (or software GL) work. Text is measured by the real renderer.
/// </summary>
internal sealed class DrawList(IRenderer measurer) : IRenderer
{
    readonly List<DrawCommand> _commands = new();

    public Color ClearColor { get; private set; }

    public int Count => _commands.Count;

    public void Begin(Color clearColor)
    {
        _commands.Clear();
        ClearColor = clearColor;
    }

    /// <summary>The same clear colour and the same commands in the same order.</summary>
    public bool SameAs(DrawList other) =>
        ClearColor == other.ClearColor &&
        CollectionsMarshal.AsSpan(_commands).SequenceEqual(CollectionsMarshal.AsSpan(other._commands));

    public void ReplayInto(IRenderer r)
    {
        foreach (var c in _commands)
        {
            switch (c.Op)
            {
                case DrawOp.PushTransform: r.PushTransform(c.Matrix); break;
                case DrawOp.PopTransform: r.PopTransform(); break;
                case DrawOp.PushClip: r.PushClip(c.Rect); break;
                case DrawOp.PopClip: r.PopClip(); break;
                case DrawOp.Rect: r.FillRect(c.Rect, c.Color0); break;
                case DrawOp.RectGradient: r.FillRectGradient(c.Rect, c.Color0, c.Color1); break;
                case DrawOp.RoundedRect: r.FillRoundedRect(c.Rect, c.F0, c.Color0); break;
                case DrawOp.RoundedRectGradient: r.FillRoundedRectGradient(c.Rect, c.F0, c.Color0, c.Color1); break;
                case DrawOp.StrokeRoundedRect: r.StrokeRoundedRect(c.Rect, c.F0, c.F1, c.Color0); break;
                case DrawOp.Circle: r.FillCircle(c.A, c.F0, c.Color0); break;
                case DrawOp.CircleGradient: r.FillCircleGradient(c.A, c.F0, c.Color0, c.Color1); break;
                case DrawOp.Ring: r.FillRing(c.A, c.F0, c.F1, c.F2, c.F3, c.Color0); break;
                case DrawOp.Triangle: r.FillTriangle(c.A, c.B, c.C, c.Color0); break;
                case DrawOp.Line: r.DrawLine(c.A, c.B, c.F0, c.Color0); break;
                case DrawOp.Text: r.DrawText(c.Text!, c.A, c.F0, c.Style, c.Color0); break;
                case DrawOp.Texture: r.DrawTexture(c.Texture!, c.Source, c.Rect, c.Color0); break;
                case DrawOp.Picture: r.DrawPicture(c.Painter!, c.Key, c.Rect); break;
            }
        }
    }

    public void PushTransform(Matrix3x2 m) => _commands.Add(new DrawCommand { Op = DrawOp.PushTransform, Matrix = m });
    public void PopTransform() => _commands.Add(new DrawCommand { Op = DrawOp.PopTransform });
    public void PushClip(RectF rect) => _commands.Add(new DrawCommand { Op = DrawOp.PushClip, Rect = rect });
    public void PopClip() => _commands.Add(new DrawCommand { Op = DrawOp.PopClip });

    public void FillRect(RectF rect, Color color) =>
        _commands.Add(new DrawCommand { Op = DrawOp.Rect, Rect = rect, Color0 = color });

    public void FillRectGradient(RectF rect, Color top, Color bottom) =>
        _commands.Add(new DrawCommand { Op = DrawOp.RectGradient, Rect = rect, Color0 = top, Color1 = bottom });

    public void FillRoundedRect(RectF rect, float radius, Color color) =>
        _commands.Add(new DrawCommand { Op = DrawOp.RoundedRect, Rect = rect, F0 = radius, Color0 = color });

    public void FillRoundedRectGradient(RectF rect, float radius, Color top, Color bottom) =>
        _commands.Add(new DrawCommand { Op = DrawOp.RoundedRectGradient, Rect = rect, F0 = radius, Color0 = top, Color1 = bottom });

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) =>
        _commands.Add(new DrawCommand { Op = DrawOp.StrokeRoundedRect, Rect = rect, F0 = radius, F1 = thickness, Color0 = color });

    public void FillCircle(Vector2 center, float radius, Color color) =>
        _commands.Add(new DrawCommand { Op = DrawOp.Circle, A = center, F0 = radius, Color0 = color });

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) =>
        _commands.Add(new DrawCommand { Op = DrawOp.CircleGradient, A = center, F0 = radius, Color0 = inner, Color1 = outer });

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        _commands.Add(new DrawCommand { Op = DrawOp.Ring, A = center, F0 = innerRadius, F1 = outerRadius, F2 = startAngle, F3 = endAngle, Color0 = color });

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        _commands.Add(new DrawCommand { Op = DrawOp.Triangle, A = a, B = b, C = c, Color0 = color });

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        _commands.Add(new DrawCommand { Op = DrawOp.Line, A = a, B = b, F0 = thickness, Color0 = color });

    public void DrawText(string text, Vector2 position, float size, FontStyle style, Color color) =>
        _commands.Add(new DrawCommand { Op = DrawOp.Text, Text = text, A = position, F0 = size, Style = style, Color0 = color });

    public Vector2 MeasureText(string text, float size, FontStyle style) => measurer.MeasureText(text, size, style);

    public void DrawTexture(ITexture texture, RectF source, RectF destination, Color tint) =>
        _commands.Add(new DrawCommand { Op = DrawOp.Texture, Texture = texture, Source = source, Rect = destination, Color0 = tint });

    public void DrawPicture(IPicturePainter painter, in PictureKey key, RectF destination) =>
        _commands.Add(new DrawCommand { Op = DrawOp.Picture, Painter = painter, Key = key, Rect = destination });
}
