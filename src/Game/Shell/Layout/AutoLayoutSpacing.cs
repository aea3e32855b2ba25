using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Layout;

/// <summary>On a layout group: spreads its children evenly by raising the spacing when there is room.</summary>
public sealed class AutoLayoutSpacing : Component
{
    public enum SpacingDirection { Horizontal = 0, Vertical = 1 }

    public SpacingDirection spacingDirection = SpacingDirection.Horizontal;
    public float spacingFactor = 1f;

    protected override void Start() => Apply();

    public void Apply()
    {
        var group = GetComponent<HorizontalOrVerticalLayoutGroup>();
        if (group == null) return;
        bool horizontal = spacingDirection == SpacingDirection.Horizontal;
        float used = 0f;
        int count = 0;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf) continue;
            used += horizontal ? child.RectTransform.Size.X : child.RectTransform.Size.Y;
            count++;
        }
        float free = (horizontal ? RectTransform.Size.X : RectTransform.Size.Y) - used;
        group.Spacing = SpacingFor(free, count, group.Spacing, spacingFactor);
    }

    /// <summary>min(free, max(current, free / (children + 1) × factor)).</summary>
    public static float SpacingFor(float free, int children, float current, float factor) =>
        Math.Min(free, Math.Max(current, free / (children + 1) * factor));
}
