using System.Numerics;
using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Pictures painted once into a render texture and then drawn as one quad. Under software GL
/// the many small, thin triangles of a shaded checker cost far more than its pixels do.
/// </summary>
public sealed partial class RaylibRenderer
{
    const int PICTURE_LIMIT = 64;
    /// <summary>Pixels all kept pictures may hold together (four bytes each).</summary>
    const long PIXEL_BUDGET = 12_000_000;
    const int NEW_PICTURES_PER_FRAME = 16;
    const int MAX_PICTURE_PIXELS = 2048;
    /// <summary>Transparent pixels round a picture, so its soft edge is not cut by the texture's border.</summary>
    const int PICTURE_PAD = 1;

    const int GL_ONE = 1;
    const int GL_SRC_ALPHA = 0x0302;
    const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    const int GL_FUNC_ADD = 0x8006;

    readonly Dictionary<PictureId, CachedPicture> _pictures = new();
    long _frame;
    long _pixels;
    int _newPictures;
    bool _picturesUnavailable;
    float _dpi = 1f;

    public void DrawPicture(IPicturePainter painter, in PictureKey key, RectF destination)
    {
        float pixels = _scale * _dpi;
        int width = (int)MathF.Ceiling(destination.Width * pixels) + 2 * PICTURE_PAD;
        int height = (int)MathF.Ceiling(destination.Height * pixels) + 2 * PICTURE_PAD;
        if (_picturesUnavailable || _rotated || destination.Width <= 0 || destination.Height <= 0 ||
            width > MAX_PICTURE_PIXELS || height > MAX_PICTURE_PIXELS)
        {
            PaintPicture(painter, key, destination);
            return;
        }

        var id = new PictureId(painter, key, width, height, (int)MathF.Round(pixels * 256f));
        if (!_pictures.TryGetValue(id, out var picture))
        {
            picture = Render(id, painter, key, new Vector2(destination.Width, destination.Height), pixels);
            if (picture == null)
            {
                PaintPicture(painter, key, destination);
                return;
            }
        }
        picture.LastUsed = _frame;

        // On whole device pixels: the picture was painted on that grid and lands on it unblurred.
        var topLeft = Vector2.Transform(new Vector2(destination.X, destination.Y), _matrix);
        float x = (MathF.Round(topLeft.X * _dpi) - PICTURE_PAD) / _dpi;
        float y = (MathF.Round(topLeft.Y * _dpi) - PICTURE_PAD) / _dpi;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        RL.DrawTexturePro(picture.Target.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(x, y, width / _dpi, height / _dpi), Vector2.Zero, 0f, RlColor.White);
        Rlgl.PopMatrix();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void PaintPicture(IPicturePainter painter, in PictureKey key, RectF destination)
    {
        PushTransform(Matrix3x2.CreateTranslation(destination.X, destination.Y));
        painter.Paint(this, key, new Vector2(destination.Width, destination.Height));
        PopTransform();
    }

    CachedPicture? Render(PictureId id, IPicturePainter painter, in PictureKey key, Vector2 size, float pixels)
    {
        if (_newPictures >= NEW_PICTURES_PER_FRAME || !MakeRoom((long)id.Width * id.Height)) return null;
        var target = RL.LoadRenderTexture(id.Width, id.Height);
        if (target.Id == 0 || target.Texture.Id == 0)
        {
            _picturesUnavailable = true;
            Debug.LogWarning("Renderer: render textures are not available here; pictures are drawn shape by shape.");
            return null;
        }
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _newPictures++;

        bool clipped = _clips.Count > 0;
        var outer = _matrix;
        int depth = _transforms.Count;
        Rlgl.DrawRenderBatchActive();
        if (clipped) Rlgl.DisableScissorTest();
        RL.BeginTextureMode(target);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as usual and alpha accumulates, which leaves premultiplied pixels:
        // drawn with the premultiplied blend they give what painting on screen would.
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        // The picture starts from no transform; the one pushed outside stays saved on rlgl's stack.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        SetMatrix(Matrix3x2.Identity);
        PushTransform(Matrix3x2.CreateScale(pixels) * Matrix3x2.CreateTranslation(PICTURE_PAD, PICTURE_PAD));
        painter.Paint(this, key, size);
        while (_transforms.Count > depth) PopTransform();
        Rlgl.PopMatrix();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        RL.EndTextureMode();
        SetMatrix(outer);
        // Leaving the texture points rlgl at the base matrix; inside pushed transforms it must
        // point at the pushed one again, which a push and pop do.
        if (_transforms.Count > 0)
        {
            Rlgl.PushMatrix();
            Rlgl.PopMatrix();
        }
        if (clipped) ApplyScissor(_clips.Peek());

        var picture = new CachedPicture { Target = target, Pixels = (long)id.Width * id.Height };
        _pictures[id] = picture;
        _pixels += picture.Pixels;
        return picture;
    }

    /// <summary>Frees the least recently drawn pictures until a new one fits; never one drawn this frame.</summary>
    bool MakeRoom(long pixels)
    {
        if (pixels > PIXEL_BUDGET) return false;
        while (_pictures.Count >= PICTURE_LIMIT || _pixels + pixels > PIXEL_BUDGET)
        {
            PictureId? oldest = null;
            long oldestUse = long.MaxValue;
            foreach (var (id, p) in _pictures)
            {
                if (p.LastUsed < oldestUse)
                {
                    oldestUse = p.LastUsed;
                    oldest = id;
                }
            }
            if (oldest is not { } victim || oldestUse >= _frame) return false;
            Rlgl.DrawRenderBatchActive();
            var picture = _pictures[victim];
            RL.UnloadRenderTexture(picture.Target);
            _pictures.Remove(victim);
            _pixels -= picture.Pixels;
        }
        return true;
    }

    void StartPictureFrame()
    {
        _frame++;
        _newPictures = 0;
        _dpi = MathF.Max(RL.GetWindowScaleDPI().Y, 0.25f);
    }

    void ReleasePictures()
    {
        foreach (var p in _pictures.Values) RL.UnloadRenderTexture(p.Target);
        _pictures.Clear();
        _pixels = 0;
    }

    readonly record struct PictureId(IPicturePainter Painter, PictureKey Key, int Width, int Height, int Scale);

    sealed class CachedPicture
    {
        public RenderTexture2D Target;
        public long Pixels;
        public long LastUsed;
    }
}
