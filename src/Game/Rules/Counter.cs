namespace Backgammon.Game.Rules;

/// <summary>Stored counts: one more stops at the largest value instead of wrapping to a negative one.</summary>
public static class Counter
{
    public static void Add(ref int count)
    {
        if (count < 0) count = 0;
        if (count < int.MaxValue) count++;
    }

    /// <summary>The count after one more, for counts kept behind a property.</summary>
    public static int Next(int count) => count < 0 ? 1 : count == int.MaxValue ? count : count + 1;
}
