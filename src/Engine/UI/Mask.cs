namespace Backgammon.Engine.UI;

/// <summary>Same as <see cref="RectMask"/>: clips children to the node's rect (shapes are not used as stencils).</summary>
public sealed class Mask : RectMask
{
}
