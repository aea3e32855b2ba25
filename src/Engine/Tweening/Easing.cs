/*
 * Maps linear progress to eased progress for the tween classes, which pass in the fraction of a
 * cycle that has elapsed and scale their values by the result. Evaluate settles both ends first,
 * then picks a formula by curve; only the bounce needs a helper, because it is pieced together
 * from four parabolas. Nothing is stored between calls, so equal input gives equal output.
 */
namespace Backgammon.Engine.Tweening;

/// <summary>The easing functions on t in 0..1 (Back and Elastic overshoot in between).</summary>
public static class Easing
{
    const float BACK = 1.70158f;
    const float BACK_IN_OUT = BACK * 1.525f;
    /// <summary>
    /// One full swing of the sine takes 3 units of t * 10, which is 0.3 of the tween.
    /// </summary>
    const float ELASTIC_PERIOD = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001, and leave a small jump.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InBack: return (BACK + 1f) * t * t * t - BACK * t * t;
            case Ease.OutBack:
            {
                // u runs from -1 to 0, so the curve starts at 1 - 2.70158 + 1.70158 = 0.
                float u = t - 1f;
                return 1f + (BACK + 1f) * u * u * u + BACK * u * u;
            }
            case Ease.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((BACK_IN_OUT + 1f) * 2f * t - BACK_IN_OUT) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((BACK_IN_OUT + 1f) * (t * 2f - 2f) + BACK_IN_OUT) + 2f) / 2f;
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ELASTIC_PERIOD);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ELASTIC_PERIOD) + 1f;
            case Ease.OutBounce: return Bounce(t);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Linear lands here, and so does a value outside the enum.
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        // n is d squared, so the first parabola reaches exactly 1 at t = 1 / d. Each later piece
        // shifts t to its own low point and adds that point's height: t = 0.5 becomes about
        // -0.045, giving 0.0156 + 0.75 = 0.7656. Changing one constant alone breaks the joins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
