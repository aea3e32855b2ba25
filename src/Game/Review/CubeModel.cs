namespace Backgammon.Game.Review;

/// <summary>
/// Cube equities of a money game from the cubeless chances, by Janowski's model of a partly live
/// cube (R. Janowski, "Take-Points in Money Games", 1993): with p the chance of winning, W and L
/// the average values of the games won and lost and x the cube's efficiency, the equity is
/// p(W + L + x/2) - L when the side owns the cube, that less x/2 when the other side owns it, and
/// 4/(4 - x) (p(W + L + x/2) - L - x/4) with the cube in the middle. Values are per unit of the
/// cube, from the side on roll.
/// </summary>
public static class CubeModel
{
    /// <summary>How live the cube is; published estimates for money play run from about 0.6 to 0.8.</summary>
    public const float EFFICIENCY = 0.7f;

    /// <summary>No double, double and take, double and pass, for the side on roll that may double.</summary>
    public static (float noDouble, float doubleTake, float doublePass) Equities(in ReviewOutcome onRoll, bool ownsCube)
    {
        float total = onRoll.Win + onRoll.Lose;
        float p = total > 0f ? onRoll.Win / total : 0.5f;
        float w = onRoll.Win > 1e-4f ? (onRoll.Win + onRoll.WinGammon + onRoll.WinBackgammon) / onRoll.Win : 1f;
        float l = onRoll.Lose > 1e-4f ? (onRoll.Lose + onRoll.LoseGammon + onRoll.LoseBackgammon) / onRoll.Lose : 1f;
        float x = EFFICIENCY;
        float live = p * (w + l + x / 2f) - l;
        float noDouble = ownsCube ? live : 4f / (4f - x) * (live - x / 4f);
        // Past its cash point the side would cash; playing on is worth what the game is worth without the cube.
        noDouble = Math.Min(noDouble, Math.Max(1f, onRoll.Equity));
        float doubleTake = 2f * (live - x / 2f);
        return (noDouble, doubleTake, 1f);
    }

    /// <summary>What the doubler gets by doubling: the taker picks the smaller of take and pass.</summary>
    public static float DoubleValue(float doubleTake, float doublePass) => Math.Min(doubleTake, doublePass);
}
