using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Raylib;

/// <summary>The game's font family from assets/Fonts, regular and bold.</summary>
internal sealed class FontLibrary : IDisposable
{
    public const string REGULAR_FILE = "NotoSans-Regular.ttf";
    public const string BOLD_FILE = "NotoSans-Bold.ttf";

    readonly FontFace _regular;
    readonly FontFace _bold;

    /// <param name="folder">Folder of the TTF files; null means assets/Fonts next to the binaries.</param>
    public FontLibrary(string? folder = null)
    {
        folder ??= Path.Combine(Application.AssetsPath, "Fonts");
        _regular = Open(Path.Combine(folder, REGULAR_FILE));
        _bold = Open(Path.Combine(folder, BOLD_FILE));
    }

    /// <summary>Physical pixels per window unit (2 on a high-DPI screen); larger atlases are used when it grows.</summary>
    public float DpiScale { get; set; } = 1f;

    public FontFace Face(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    static FontFace Open(string path)
    {
        var face = new FontFace(path);
        if (!face.IsLoaded) Debug.LogError($"Font file missing: {path}; using raylib's default font instead.");
        return face;
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
