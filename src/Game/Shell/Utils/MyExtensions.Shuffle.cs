using Backgammon.Engine;

namespace Backgammon.Game.Shell.Utils;

public static partial class MyExtensions
{
    /// <summary>In-place Fisher-Yates shuffle, last position first, drawing from the game's shared random source.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
