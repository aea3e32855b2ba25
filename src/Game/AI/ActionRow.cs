/*
 * Holds a level's percentages, which AISettings adds up from act1 onwards until the running sum
 * reaches the random value's threshold. With 90 and 4 first, a value of 10 or more picks action 1,
 * and 6 up to 10 picks action 2.
 */
namespace Backgammon.Game.AI;

/// <summary>One row of the level table: the percentages of playing the 1st..10th best combination.</summary>
public sealed class ActionRow
{
    public int level;
    public int act1;
    public int act2;
    public int act3;
    public int act4;
    public int act5;
    public int act6;
    public int act7;
    public int act8;
    public int act9;
    public int act10;

    public ActionRow() { }

    /// <summary>
    /// Missing percentages become 0 and those past the tenth are ignored.
    /// </summary>
    public ActionRow(int level, params int[] acts)
    {
        this.level = level;
        int Get(int i) => i < acts.Length ? acts[i] : 0;
        act1 = Get(0); act2 = Get(1); act3 = Get(2); act4 = Get(3); act5 = Get(4);
        act6 = Get(5); act7 = Get(6); act8 = Get(7); act9 = Get(8); act10 = Get(9);
    }

    /// <summary>The ten percentages, act1 first.</summary>
    public int[] AllActions => new[] { act1, act2, act3, act4, act5, act6, act7, act8, act9, act10 };

    public int RowSum => act1 + act2 + act3 + act4 + act5 + act6 + act7 + act8 + act9 + act10;

    /// <summary>
    /// The index is zero-based; anything outside 0..8 yields act10.
    /// </summary>
    internal int ActionAt(int index) => index switch
    {
        0 => act1,
        1 => act2,
        2 => act3,
        3 => act4,
        4 => act5,
        5 => act6,
        6 => act7,
        7 => act8,
        8 => act9,
        _ => act10,
    };
}
