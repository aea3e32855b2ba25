using System.Numerics;
using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// <see cref="IRenderer"/> on raylib. Shapes are built here as triangles with a soft one-pixel
/// edge; transforms go to rlgl's matrix stack and are mirrored on the CPU so that curve detail,
/// edge width and the font size follow the pixels actually covered.
/// Also serves as the window's text measurer outside the draw pass.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    readonly Stack<Matrix3x2> _transforms = new();
    readonly Stack<RectF> _clips = new();
    readonly ShapeBuilder _shapes = new();
    readonly Outline _outline = new();
    readonly Outline _inner = new();
    RlColor[] _colors = new RlColor[128];
    Matrix3x2 _matrix = Matrix3x2.Identity;
    float _scale = 1f;
    bool _rotated;
    bool _warnedUnbalanced;

    internal RaylibRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    /// <summary>The transform now applied to drawing (product of the pushed ones).</summary>
    public Matrix3x2 CurrentTransform => _matrix;

    internal void BeginFrame()
    {
        _transforms.Clear();
        _clips.Clear();
        SetMatrix(Matrix3x2.Identity);
        // 2D only: winding does not matter, and culling would drop mirrored shapes.
        Rlgl.DisableBackfaceCulling();
        _fonts.DpiScale = RL.GetWindowScaleDPI().Y;
        StartPictureFrame();
    }

    internal void EndFrame()
    {
        if ((_transforms.Count > 0 || _clips.Count > 0) && !_warnedUnbalanced)
        {
            _warnedUnbalanced = true;
            Debug.LogWarning($"Renderer: {_transforms.Count} transform(s) and {_clips.Count} clip(s) were not popped by the end of the frame.");
        }
        while (_transforms.Count > 0) PopTransform();
        if (_clips.Count > 0)
        {
            _clips.Clear();
            RL.EndScissorMode();
        }
    }

    public unsafe void PushTransform(Matrix3x2 m)
    {
        _transforms.Push(_matrix);
        SetMatrix(m * _matrix);
        Rlgl.PushMatrix();
        // Column-major for rlgl: the same memory order as System.Numerics' row-major 4x4.
        float* f = stackalloc float[16]
        {
            m.M11, m.M12, 0, 0,
            m.M21, m.M22, 0, 0,
            0, 0, 1, 0,
            m.M31, m.M32, 0, 1,
        };
        Rlgl.MultMatrixf(f);
    }

    public void PopTransform()
    {
        if (_transforms.Count == 0) return;
        SetMatrix(_transforms.Pop());
        Rlgl.PopMatrix();
    }

    public void PushClip(RectF rect)
    {
        if (_clips.Count > 0) rect = Intersect(_clips.Peek(), rect);
        _clips.Push(rect);
        ApplyScissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count == 0) RL.EndScissorMode();
        else ApplyScissor(_clips.Peek());
    }

    public void DrawTexture(ITexture texture, RectF source, RectF destination, Color tint)
    {
        if (texture is not RaylibTexture t || !t.IsValid) return;
        RL.DrawTexturePro(t.Texture,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero, 0f, ToRl(tint));
    }

    public void Dispose()
    {
        ReleasePictures();
        _fonts.Dispose();
    }

    internal static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    void SetMatrix(Matrix3x2 m)
    {
        _matrix = m;
        float det = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        _scale = det > 1e-12f ? MathF.Sqrt(det) : 1e-6f;
        _rotated = MathF.Abs(m.M12) > 1e-6f || MathF.Abs(m.M21) > 1e-6f;
        _shapes.Feather = 1f / _scale;
    }

    static void ApplyScissor(RectF r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    Span<RlColor> Colors(int n)
    {
        if (_colors.Length < n) _colors = new RlColor[Math.Max(n, _colors.Length * 2)];
        return _colors.AsSpan(0, n);
    }
}
