using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>
/// The marks of the computer's last turn: a light outline on each empty place a checker left, a
/// ring round each checker where it ended (its own colour stays in view), and a pill with the
/// turn written out. Never takes the pointer.
/// </summary>
public sealed class LastMoveMarks : Component
{
    static readonly Color _markColor = Color.FromHex("#E8B54A");

    public enum SpotKind { Left, Arrived, Tray }

    /// <summary>One mark: its centre and the size of the checker it marks, in world units.</summary>
    public readonly record struct Spot(Vector2 At, Vector2 Size, SpotKind Kind);

    public PillLabel? diceLabel;
    readonly List<Node> _marks = new();

    public bool IsShown => Node.ActiveSelf && _marks.Count > 0;
    public int MarkCount => _marks.Count;

    public void Show(IReadOnlyList<Spot> spots, string text)
    {
        Clear();
        foreach (var spot in spots) _marks.Add(Mark(spot));
        if (diceLabel != null)
        {
            diceLabel.Text = text;
            diceLabel.Node.SetActive(spots.Count > 0);
            diceLabel.Node.SetAsLastSibling();
        }
        Node.SetActive(spots.Count > 0);
    }

    public void Hide()
    {
        Node.SetActive(false);
        diceLabel?.Node.SetActive(false);
    }

    void Clear()
    {
        foreach (var mark in _marks) Node.Destroy(mark);
        _marks.Clear();
    }

    Node Mark(Spot spot)
    {
        Image image;
        switch (spot.Kind)
        {
            case SpotKind.Left:
                // Just inside the slot, so it never reaches a neighbour's ring.
                image = UI.CreateImage(Node, "Left", _markColor.WithAlpha(0.18f), ImageShape.Circle, 0f, spot.Size * 0.86f);
                image.OutlineColor = _markColor.WithAlpha(0.95f);
                image.OutlineThickness = 4f;
                break;
            case SpotKind.Tray:
                image = UI.CreateImage(Node, "Arrived", Color.Clear, ImageShape.RoundedRectangle, 0f, spot.Size + new Vector2(8f, 6f));
                image.OutlineColor = _markColor;
                image.OutlineThickness = 5f;
                break;
            default:
                image = UI.CreateImage(Node, "Arrived", _markColor, ImageShape.Ring, 0f, spot.Size * 1.04f);
                image.RingThickness = 6f;
                break;
        }
        image.RaycastTarget = false;
        image.RectTransform.Position = spot.At;
        return image.Node;
    }
}
