namespace Backgammon.Engine.UI;

/// <summary>
/// Fades and gates a subtree: <see cref="Alpha"/> multiplies the alpha of everything under the node,
/// <see cref="Interactable"/> false makes the Selectables below ignore input, <see cref="BlocksRaycasts"/>
/// false lets the pointer pass through the subtree. A group with <see cref="IgnoreParentGroups"/>
/// starts afresh instead of inheriting the groups above it.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every enabled group on <paramref name="node"/> and above it.</summary>
    public static GroupState Evaluate(Node node)
    {
        var state = GroupState.Open;
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            state = state.Combine(g);
            if (g.IgnoreParentGroups) break;
        }
        return state;
    }
}

/// <summary>What the canvas groups over a node allow.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Open = new(1f, true, true);

    public GroupState Combine(CanvasGroup g) =>
        new(Alpha * g.Alpha, Interactable && g.Interactable, BlocksRaycasts && g.BlocksRaycasts);

    /// <summary>Going down into a group: inherit unless it ignores its parents.</summary>
    public GroupState Enter(CanvasGroup g) => g.IgnoreParentGroups ? Open.Combine(g) : Combine(g);
}
