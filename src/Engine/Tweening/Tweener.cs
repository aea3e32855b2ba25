using System.Numerics;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tweening;

/// <summary>
/// Creates tweens; each starts running at once (configure it in the same frame). The default
/// ease is OutQuad. A new tween of the same property on the same target replaces the old one
/// (which is killed without completing). Tweens whose target's node is destroyed are killed.
/// </summary>
public static class Tweener
{
    /// <summary>Animates AnchoredPosition.</summary>
    public static Tween Move(RectTransform target, Vector2 toAnchoredPosition, float duration)
    {
        Vector2 from = default;
        return TweenRunner.Add(new Tween(target, TweenProperty.Position, duration,
            () => from = target.AnchoredPosition,
            p => { target.AnchoredPosition = from + (toAnchoredPosition - from) * p; return p; }));
    }

    /// <summary>Animates the world position of the pivot (canvas units).</summary>
    public static Tween MoveWorld(RectTransform target, Vector2 toWorldPosition, float duration)
    {
        Vector2 from = default;
        return TweenRunner.Add(new Tween(target, TweenProperty.Position, duration,
            () => from = target.Position,
            p => { target.Position = from + (toWorldPosition - from) * p; return p; }));
    }

    public static Tween Scale(RectTransform target, Vector2 to, float duration)
    {
        Vector2 from = default;
        return TweenRunner.Add(new Tween(target, TweenProperty.Scale, duration,
            () => from = target.LocalScale,
            p => { target.LocalScale = from + (to - from) * p; return p; }));
    }

    public static Tween Scale(RectTransform target, float to, float duration) => Scale(target, new Vector2(to, to), duration);

    /// <summary>Animates LocalRotation to <paramref name="toDegrees"/> (no wrapping: 0 to 360 is a full turn).</summary>
    public static Tween Rotate(RectTransform target, float toDegrees, float duration)
    {
        float from = 0;
        return TweenRunner.Add(new Tween(target, TweenProperty.Rotation, duration,
            () => from = target.LocalRotation,
            p => { target.LocalRotation = from + (toDegrees - from) * p; return p; }));
    }

    /// <summary>Animates SizeDelta.</summary>
    public static Tween Size(RectTransform target, Vector2 toSizeDelta, float duration)
    {
        Vector2 from = default;
        return TweenRunner.Add(new Tween(target, TweenProperty.Size, duration,
            () => from = target.SizeDelta,
            p => { target.SizeDelta = from + (toSizeDelta - from) * p; return p; }));
    }

    public static Tween Alpha(CanvasGroup target, float to, float duration)
    {
        float from = 0;
        return TweenRunner.Add(new Tween(target, TweenProperty.Alpha, duration,
            () => from = target.Alpha,
            p => target.Alpha = from + (to - from) * p));
    }

    /// <summary>Animates the alpha of a graphic's colour (the same property as <see cref="Color"/>).</summary>
    public static Tween Alpha(Graphic target, float to, float duration)
    {
        float from = 0;
        return TweenRunner.Add(new Tween(target, TweenProperty.Color, duration,
            () => from = target.Color.A,
            p =>
            {
                float a = from + (to - from) * p;
                target.Color = target.Color with { A = a };
                return a;
            }));
    }

    public static Tween Color(Graphic target, Color to, float duration)
    {
        Color from = default;
        return TweenRunner.Add(new Tween(target, TweenProperty.Color, duration,
            () => from = target.Color,
            p =>
            {
                target.Color = new Color(from.R + (to.R - from.R) * p, from.G + (to.G - from.G) * p,
                    from.B + (to.B - from.B) * p, from.A + (to.A - from.A) * p);
                return p;
            }));
    }

    public static Tween Fill(Image target, float toFillAmount, float duration)
    {
        float from = 0;
        return TweenRunner.Add(new Tween(target, TweenProperty.Fill, duration,
            () => from = target.FillAmount,
            p => target.FillAmount = from + (toFillAmount - from) * p));
    }

    /// <summary>
    /// Drives <paramref name="onUpdate"/> from <paramref name="from"/> to <paramref name="to"/>.
    /// Value tweens never replace each other; <paramref name="target"/> is for KillAll and for dying with a node.
    /// </summary>
    public static Tween Value(object? target, float from, float to, float duration, Action<float> onUpdate) =>
        TweenRunner.Add(new Tween(target, TweenProperty.None, duration, null, p =>
        {
            float v = from + (to - from) * p;
            onUpdate?.Invoke(v);
            return v;
        }));

    /// <summary>An empty timeline; <paramref name="target"/> lets KillAll find it.</summary>
    public static TweenSequence Sequence(object? target = null) => TweenRunner.Add(new TweenSequence(target));

    /// <summary>
    /// Kills every tween on <paramref name="target"/>, also inside sequences; for a node, also those on
    /// its RectTransform and its components. Returns how many.
    /// </summary>
    public static int KillAll(object target, bool complete = false) =>
        target == null ? 0 : TweenRunner.KillMatching(target, TweenProperty.None, complete, null);

    public static bool IsTweening(object target) => target != null && TweenRunner.IsTweening(target);

    /// <summary>Tweens currently registered (sequence members not counted).</summary>
    public static int ActiveCount => TweenRunner.Count;
}
