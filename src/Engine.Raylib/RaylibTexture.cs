using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>A GPU texture loaded through raylib; needs the window's GL context.</summary>
public sealed class RaylibTexture : ITexture, IDisposable
{
    RaylibTexture(Texture2D texture)
    {
        Texture = texture;
    }

    public Texture2D Texture { get; private set; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public bool IsValid => Texture.Id != 0;

    /// <summary>Loads an image file (PNG, JPG...) with smooth, mipmapped sampling; null (logged) when it cannot be read.</summary>
    public static RaylibTexture? Load(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogError("Texture file missing: " + path);
            return null;
        }
        var texture = RL.LoadTexture(path);
        if (texture.Id == 0)
        {
            Debug.LogError("Texture could not be loaded: " + path);
            return null;
        }
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new RaylibTexture(texture);
    }

    public void Dispose()
    {
        if (Texture.Id != 0) RL.UnloadTexture(Texture);
        Texture = default;
    }
}
