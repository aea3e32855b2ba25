using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// A whole screen by keyboard (the menu with its settings): the same focus frame as in popups,
/// listening while no popup is open. Tab walks the screen's parts from left to right (the menu's
/// buttons, then the settings), each part in the order it is laid out; Escape stays the back key.
/// </summary>
public sealed class ScreenKeyboard : KeyboardFocus
{
    protected override bool Listens => PopUp.OpenPopups.Count == 0;

    protected override void Order(List<Selectable> list)
    {
        var order = new Dictionary<Selectable, int>();
        for (int i = 0; i < list.Count; i++) order[list[i]] = i;
        list.Sort((a, b) =>
        {
            float xa = PartOf(a).RectTransform.WorldRect.X, xb = PartOf(b).RectTransform.WorldRect.X;
            if (MathF.Abs(xa - xb) > 1f) return xa.CompareTo(xb);
            return order[a].CompareTo(order[b]);
        });
    }

    // The child of the screen's root a widget belongs to.
    Engine.Node PartOf(Selectable s)
    {
        var node = s.Node;
        while (node.Parent != null && node.Parent != Node) node = node.Parent;
        return node;
    }
}
