using System.Runtime.CompilerServices;

namespace Backgammon.Game.AI;

/// <summary>A move packed in an int: from (5 bits), to (5 bits), die (4 bits), hit flag.</summary>
internal static class AIMoveCode
{
    const int HIT = 1 << 14;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Make(int from, int to, int die) => from | (to << 5) | (die << 10);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int From(int code) => code & 31;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int To(int code) => (code >> 5) & 31;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Die(int code) => (code >> 10) & 15;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsHit(int code) => (code & HIT) != 0;

    public static int WithHit(int code, bool hit) => hit ? code | HIT : code & ~HIT;

    public static int WithDie(int code, int die) => (code & ~(15 << 10)) | (die << 10);

    /// <summary>The from and to points only (what duplicate detection compares).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Squares(int code) => code & 1023;
}
