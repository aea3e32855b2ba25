using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;

namespace Backgammon.Game.Tutorial;

/// <summary>
/// What the lesson's cards and messages must leave in sight on the board (checkers, dice, cube,
/// the turn's buttons, the You and Opponent labels, the computer's last-move words, and each
/// other with their arrows), and how much a place would cover of it.
/// </summary>
public static class LessonLayout
{
    /// <summary>A place that covers nothing costs 0; one off the board costs this much more than any cover.</summary>
    public const float OFF_BOARD = 1e9f;

    /// <summary>A shown card, message or arrow of the lesson: something placed on the board by the lesson.</summary>
    public static bool IsShown(Node node) => node.ActiveInHierarchy && CanvasGroup.Evaluate(node).Alpha > 0.05f;

    /// <summary>
    /// Everything on the board a lesson card or message may not cover, <paramref name="self"/> left
    /// out; <paramref name="lessonLayer"/> holds the lesson's screens and messages.
    /// </summary>
    public static List<RectF> Obstacles(Board board, Node? lessonLayer, Node self)
    {
        var list = new List<RectF>();
        foreach (var triangle in board.triangles)
            foreach (var checker in triangle.VerticalBox.checkers)
                if (checker.Node.ActiveInHierarchy) list.Add(checker.RectTransform.WorldRect);
        foreach (var player in new[] { Rules.PlayerType.Player_1, Rules.PlayerType.Player_2 })
            if (board.GetBar(player) is { } bar)
                foreach (var checker in bar.VerticalBox.checkers)
                    if (checker.Node.ActiveInHierarchy) list.Add(checker.RectTransform.WorldRect);
        if (board.lastMoveMarks?.diceLabel is { } words && words.Node.ActiveInHierarchy) list.Add(words.RectTransform.WorldRect);
        if (board.dice is { } dice)
            for (int slot = 1; slot <= 4; slot++)
                if (dice.GetDie(slot) is { } die && die.Node.ActiveInHierarchy) list.Add(die.RectTransform.WorldRect);
        // The cube's face lives under whichever side owns it, not under the cube's own node.
        if (board.doublingCube?.cube is { IsDestroyed: false } cube && cube.ActiveInHierarchy) list.Add(cube.RectTransform.WorldRect);
        foreach (var node in new Node?[]
        {
            board.labelYou?.Node, board.labelOpponent?.Node, board.buttonRollDice?.Node, board.buttonDouble?.Node,
            board.undoApplyButtons?.applyButton.Node, board.undoApplyButtons?.undoButton.Node,
        })
            if (node is { IsDestroyed: false } && IsShown(node) && node.RectTransform.LocalScale.X > 0.01f) list.Add(node.RectTransform.WorldRect);
        foreach (var layer in new[] { board.boardMessagesParent, lessonLayer })
        {
            if (layer == null) continue;
            foreach (var message in layer.GetComponentsInChildren<BoardMessage>())
                if (message.Node != self && IsShown(message.Node)) list.Add(message.RectTransform.WorldRect);
            if (layer == board.boardMessagesParent) continue;
            foreach (var card in layer.GetComponentsInChildren<TutorialCard>())
                if (card.Node != self && IsShown(card.Node)) list.Add(card.RectTransform.WorldRect);
            foreach (var arrow in layer.GetComponentsInChildren<TutorialPointer>())
                if (IsShown(arrow.Node)) list.Add(arrow.RectTransform.WorldRect);
        }
        return list;
    }

    /// <summary>0 when a box of <paramref name="size"/> at <paramref name="centre"/> lies on the board and covers nothing; else how much it covers.</summary>
    public static float Cost(Vector2 centre, Vector2 size, RectF bounds, List<RectF> obstacles)
    {
        var box = Box(centre, size);
        float cost = 0f;
        if (box.X < bounds.X || box.Right > bounds.Right || box.Y < bounds.Y || box.Bottom > bounds.Bottom) cost += OFF_BOARD;
        foreach (var rect in obstacles) cost += Overlap(box, rect);
        return cost;
    }

    public static RectF Box(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    public static float Overlap(RectF a, RectF b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
