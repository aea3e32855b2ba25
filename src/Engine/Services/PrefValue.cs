namespace Backgammon.Engine;

internal enum PrefKind { String, Int, Float }

internal readonly struct PrefValue
{
    public PrefKind Kind { get; }
    public string? Text { get; }
    public int Int { get; }
    public float Float { get; }

    public PrefValue(string text) { Kind = PrefKind.String; Text = text; Int = 0; Float = 0; }
    public PrefValue(int value) { Kind = PrefKind.Int; Text = null; Int = value; Float = 0; }
    public PrefValue(float value) { Kind = PrefKind.Float; Text = null; Int = 0; Float = value; }
}
