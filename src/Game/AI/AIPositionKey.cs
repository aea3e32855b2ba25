/*
 * Compares all four words for equality, so positions whose hashes collide still stay distinct; the
 * tag packed into the last slot takes part too.
 */
namespace Backgammon.Game.AI;

/// <summary>A scratch position packed in four words, for looking positions up.</summary>
internal readonly struct AIPositionKey : IEquatable<AIPositionKey>
{
    readonly ulong _a, _b, _c, _d;

    public AIPositionKey(ulong a, ulong b, ulong c, ulong d)
    {
        _a = a; _b = b; _c = c; _d = d;
    }

    public bool Equals(AIPositionKey other) => _a == other._a && _b == other._b && _c == other._c && _d == other._d;

    public override bool Equals(object? obj) => obj is AIPositionKey other && Equals(other);

    public override int GetHashCode()
    {
        // Each multiply carries bits upwards and each shift brings high ones back down before the
        // next word enters.
        ulong h = _a * 0x9E3779B97F4A7C15UL;
        h = (h ^ (h >> 29) ^ _b) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ (h >> 31) ^ _c) * 0x94D049BB133111EBUL;
        h = (h ^ (h >> 30) ^ _d) * 0x9E3779B97F4A7C15UL;
        return (int)(h ^ (h >> 32));
    }
}
