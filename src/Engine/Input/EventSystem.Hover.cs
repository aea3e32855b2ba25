/*
 * Compares the path from the node under the pointer up to its root with the path of the last
 * update, and sends exits and enters only where the two differ. Handlers run through Safe, so one
 * that throws does not keep the others from being told.
 */
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Input;

public static partial class EventSystem
{
    // Enter and exit go to every node on the path from the hit node to its root, like nested hover areas.
    static void UpdateHover(Node? hitNode, Canvas? canvas)
    {
        _newHovered.Clear();
        for (var n = hitNode; n != null; n = n.Parent) _newHovered.Add(n);

        for (int i = 0; i < _hovered.Count; i++)
        {
            var n = _hovered[i];
            if (_newHovered.Contains(n) || n.IsDestroyed) continue;
            Prepare(Canvas.RootOf(n));
            EventTargets.Each<IPointerExitHandler>(n, h => Safe(() => h.OnPointerExit(_data)));
        }
        // Paths are stored hit node first and root last, so counting down enters parents before
        // their children.
        for (int i = _newHovered.Count - 1; i >= 0; i--)
        {
            var n = _newHovered[i];
            if (_hovered.Contains(n)) continue;
            Prepare(canvas);
            EventTargets.Each<IPointerEnterHandler>(n, h => Safe(() => h.OnPointerEnter(_data)));
        }
        _hovered.Clear();
        _hovered.AddRange(_newHovered);
    }

    static void ExitAll()
    {
        foreach (var n in _hovered)
        {
            if (n.IsDestroyed) continue;
            EventTargets.Each<IPointerExitHandler>(n, h => Safe(() => h.OnPointerExit(_data)));
        }
        _hovered.Clear();
    }
}
