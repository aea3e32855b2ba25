using System.Text.Json;
using Backgammon.Engine;

namespace Backgammon.App;

/// <summary>
/// Where the window stood, how big it was and whether it filled the screen, kept between runs in the
/// stored preferences. A stored value that makes no sense is dropped with a warning, never obeyed.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string PREFS_KEY = "_Window Settings";
    public const int MIN_WIDTH = 480;
    public const int MIN_HEIGHT = 270;
    public const int MAX_SIDE = 16384;

    static readonly JsonSerializerOptions _json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    [System.Text.Json.Serialization.JsonIgnore]
    public bool HasSaneSize => Width is >= MIN_WIDTH and <= MAX_SIDE && Height is >= MIN_HEIGHT and <= MAX_SIDE;

    /// <summary>The stored placement, or null when none is stored or it cannot be used.</summary>
    public static WindowPlacement? Load()
    {
        string text = PlayerPrefs.GetString(PREFS_KEY);
        if (string.IsNullOrWhiteSpace(text)) return null;
        WindowPlacement? placement = null;
        try { placement = JsonSerializer.Deserialize<WindowPlacement>(text, _json); }
        catch (JsonException) { }
        if (placement is { HasSaneSize: true } && Math.Abs((long)placement.X) < MAX_SIDE * 4L && Math.Abs((long)placement.Y) < MAX_SIDE * 4L)
            return placement;
        Debug.LogWarning($"The stored window placement could not be used and was ignored: {Shorten(text)}");
        return null;
    }

    public void Save()
    {
        if (!HasSaneSize) return;
        PlayerPrefs.SetString(PREFS_KEY, JsonSerializer.Serialize(this, _json));
    }

    static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "...";
}
