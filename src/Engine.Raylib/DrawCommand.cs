using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

/// <summary>One renderer call with its arguments; fields a call does not use stay default. Textures and painters compare by reference, picture keys by value.</summary>
internal readonly record struct DrawCommand
{
    public DrawOp Op { get; init; }
    public Matrix3x2 Matrix { get; init; }
    public RectF Rect { get; init; }
    public RectF Source { get; init; }
    public Vector2 A { get; init; }
    public Vector2 B { get; init; }
    public Vector2 C { get; init; }
    public float F0 { get; init; }
    public float F1 { get; init; }
    public float F2 { get; init; }
    public float F3 { get; init; }
    public Color Color0 { get; init; }
    public Color Color1 { get; init; }
    public string? Text { get; init; }
    public FontStyle Style { get; init; }
    public ITexture? Texture { get; init; }
    public IPicturePainter? Painter { get; init; }
    public PictureKey Key { get; init; }
}

internal enum DrawOp : byte
{
    PushTransform, PopTransform, PushClip, PopClip, Rect, RectGradient, RoundedRect, RoundedRectGradient,
    StrokeRoundedRect, Circle, CircleGradient, Ring, Triangle, Line, Text, Texture, Picture,
}
