namespace Backgammon.Engine.UI;

/// <summary>Clips drawing and hit-testing of the node's children to the node's rect.</summary>
public class RectMask : Component
{
}
