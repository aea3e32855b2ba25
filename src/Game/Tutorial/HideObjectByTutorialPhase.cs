using Backgammon.Engine;

namespace Backgammon.Game.Tutorial;

/// <summary>Keeps its object hidden until the tutorial reaches a phase (games against the computer only).</summary>
public sealed class HideObjectByTutorialPhase : Component
{
    public int disableUntilPhase;
    /// <summary>The object shown or hidden; its own node when not set (the component then stays on a parent).</summary>
    public Node? target;

    protected override void Awake() => Refresh();

    public void Refresh()
    {
        var node = target ?? Node;
        node.SetActive(DisableButtonByTutorialPhase.IsAllowed(disableUntilPhase));
    }
}
