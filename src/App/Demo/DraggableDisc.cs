/*
 * Moves its node with the pointer and, for the length of the drag, enlarges it and deepens the
 * shadow of a DiscView on the same node, if there is one.
 */
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Tweening;

namespace Backgammon.App.Demo;

/// <summary>Follows the pointer while dragged, lifted a little, and settles when let go.</summary>
public sealed class DraggableDisc : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    const float LIFT = 1.08f;

    public void OnBeginDrag(PointerEventData e)
    {
        Node.SetAsLastSibling();
        Tweener.Scale(RectTransform, new Vector2(LIFT, LIFT), 0.12f).SetEase(Ease.OutQuad);
        if (Node.GetComponent<DiscView>() is { } view) view.ShadowOffset = 14f;
    }

    /// <summary>
    /// Adding the movement keeps the disc from jumping to centre itself on a pointer that grabbed
    /// it near its edge.
    /// </summary>
    public void OnDrag(PointerEventData e) => RectTransform.AnchoredPosition += e.Delta;

    public void OnEndDrag(PointerEventData e)
    {
        Tweener.Scale(RectTransform, Vector2.One, 0.25f).SetEase(Ease.OutBack);
        // Repeats DiscView's default offset; change both together, or the disc comes to rest with
        // another shadow than it began with.
        if (Node.GetComponent<DiscView>() is { } view) view.ShadowOffset = 6f;
    }
}
