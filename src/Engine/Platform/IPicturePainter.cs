using System.Numerics;

namespace Backgammon.Engine.Platform;

/// <summary>Paints a picture that a renderer may keep and reuse (see <see cref="IRenderer.DrawPicture"/>).</summary>
public interface IPicturePainter
{
    /// <summary>Paints into the box from (0, 0) to <paramref name="size"/>, from the key alone.</summary>
    void Paint(IRenderer renderer, in PictureKey key, Vector2 size);
}
