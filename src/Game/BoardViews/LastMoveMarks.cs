using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Themes;

namespace Backgammon.Game.BoardViews;

/// <summary>
/// Numbered marks of the computer's last turn: a ring where each step left and a dot where it
/// arrived, and a pill naming the dice it played. Never takes the pointer.
/// </summary>
public sealed class LastMoveMarks : Component
{
    const float MARK_SIZE = 64f;
    static readonly Color _markColor = Color.FromHex("#E8B54A");

    public PillLabel? diceLabel;
    readonly List<Node> _marks = new();

    public bool IsShown => Node.ActiveSelf && _marks.Count > 0;
    public int MarkCount => _marks.Count;

    /// <summary>Marks every step (from, to as world positions) and names the dice.</summary>
    public void Show(IReadOnlyList<(Vector2 from, Vector2 to)> steps, string diceText)
    {
        Clear();
        for (int i = 0; i < steps.Count; i++)
        {
            _marks.Add(Mark("From " + (i + 1), steps[i].from, ImageShape.Ring, i + 1));
            _marks.Add(Mark("To " + (i + 1), steps[i].to, ImageShape.Circle, i + 1));
        }
        if (diceLabel != null)
        {
            diceLabel.Text = diceText;
            diceLabel.Node.SetActive(steps.Count > 0);
            diceLabel.Node.SetAsLastSibling();
        }
        Node.SetActive(steps.Count > 0);
    }

    public void Hide() => Node.SetActive(false);

    void Clear()
    {
        foreach (var mark in _marks) Node.Destroy(mark);
        _marks.Clear();
    }

    Node Mark(string name, Vector2 at, ImageShape shape, int number)
    {
        var image = UI.CreateImage(Node, name, _markColor.WithAlpha(shape == ImageShape.Ring ? 0.95f : 0.85f), shape, 0f,
            new Vector2(MARK_SIZE, MARK_SIZE));
        image.RaycastTarget = false;
        image.RingThickness = 9f;
        image.RectTransform.Position = at;
        var label = UI.CreateLabel(image.Node, "Step", number.ToString(), UIStyle.MIN_TEXT_SIZE, TextAnchor.Center,
            shape == ImageShape.Ring ? _markColor : UIStyle.Text);
        label.Bold = true;
        label.RaycastTarget = false;
        return image.Node;
    }
}
