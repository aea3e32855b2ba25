/*
 * Holds one preference as a tagged value: each constructor sets `Kind` and the one field that
 * matches it, leaving the others null or zero.
 */
namespace Backgammon.Engine;

internal enum PrefKind { String, Int, Float }

internal readonly struct PrefValue
{
    public readonly PrefKind Kind;
    public readonly string? Text;
    public readonly int Int;
    public readonly float Float;

    public PrefValue(string text) { Kind = PrefKind.String; Text = text; Int = 0; Float = 0; }
    public PrefValue(int value) { Kind = PrefKind.Int; Text = null; Int = value; Float = 0; }
    public PrefValue(float value) { Kind = PrefKind.Float; Text = null; Int = 0; Float = value; }
}
