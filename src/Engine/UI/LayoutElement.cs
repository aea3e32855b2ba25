namespace Backgammon.Engine.UI;

/// <summary>Overrides the sizes a layout group reads for this node; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    /// <summary>The parent's layout group leaves this node alone.</summary>
    public bool IgnoreLayout { get; set; }
}
