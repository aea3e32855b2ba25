using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;

namespace Backgammon.Game.Tutorial;

/// <summary>
/// Keeps a lesson card beside what it speaks of: of the places around the target it takes the
/// nearest one inside the board that covers nothing the player must see (<see cref="LessonLayout"/>:
/// checkers, dice, cube, buttons, the lesson's arrows and messages); it stays put while that place
/// stays clear. Where only a place under a board message is left, it waits hidden until the message
/// has gone, so the two are never on top of each other.
/// </summary>
public sealed class TutorialCard : Component
{
    const float GAP = 24f;

    /// <summary>What the card speaks of: a board point (<see cref="point"/>) or a button.</summary>
    public TutorialPointer.Target subject = TutorialPointer.Target.Point;
    public int point;
    public Board? board;
    /// <summary>Nodes of the same screen the card must leave visible (its arrow, its hand).</summary>
    public readonly List<Node> keepClear = new();

    int _choice = -1;
    CanvasGroup? _group;

    /// <summary>The place chosen, for tests: -1 before the first.</summary>
    public int Choice => _choice;

    /// <summary>False while the card waits for a board message over its place to go.</summary>
    public bool IsShowing => _group == null || _group.Alpha > 0f;

    public void Bind(Board? board)
    {
        this.board = board;
        Place();
    }

    protected override void LateUpdate() => Place();

    Vector2? Target()
    {
        if (board == null) return null;
        if (subject == TutorialPointer.Target.Point) return TutorialMovingHand.StackEnd(board, point, false);
        var node = subject == TutorialPointer.Target.ApplyButton ? board.undoApplyButtons?.applyButton.Node : board.buttonRollDice?.Node;
        return node is { IsDestroyed: false } ? node.RectTransform.WorldRect.Center : null;
    }

    public void Place()
    {
        if (board == null || Target() is not { } at) return;
        var obstacles = LessonLayout.Obstacles(board, Node.Parent?.Parent, Node);
        foreach (var node in keepClear)
            if (!node.IsDestroyed && node.ActiveInHierarchy) obstacles.Add(node.RectTransform.WorldRect);
        var size = RectTransform.SizeDelta;
        var bounds = board.RectTransform.WorldRect;
        var candidates = Candidates(at, size);
        if (_choice >= 0 && _choice < candidates.Count && LessonLayout.Cost(candidates[_choice], size, bounds, obstacles) == 0f)
        {
            RectTransform.Position = candidates[_choice];
            Show(true);
            return;
        }
        int best = 0;
        float bestCost = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float cost = LessonLayout.Cost(candidates[i], size, bounds, obstacles);
            if (cost < bestCost) { bestCost = cost; best = i; }
            if (cost == 0f) break;
        }
        _choice = best;
        var place = Clamp(candidates[best], size, bounds);
        // A near miss: a small shift often clears it.
        if (bestCost > 0f)
            foreach (var shift in Shifts())
                if (LessonLayout.Cost(place + shift, size, bounds, obstacles) == 0f) { place += shift; break; }
        RectTransform.Position = place;
        Show(!UnderMessage(LessonLayout.Box(place, size)));
    }

    static IEnumerable<Vector2> Shifts()
    {
        for (float d = 4f; d <= 48f; d += 4f)
        {
            yield return new Vector2(0f, -d);
            yield return new Vector2(0f, d);
            yield return new Vector2(-d, 0f);
            yield return new Vector2(d, 0f);
        }
    }

    bool UnderMessage(RectF card)
    {
        foreach (var layer in new[] { board!.boardMessagesParent, Node.Parent?.Parent })
            if (layer != null)
                foreach (var message in layer.GetComponentsInChildren<BoardMessage>())
                    if (LessonLayout.IsShown(message.Node) && LessonLayout.Overlap(card, message.RectTransform.WorldRect) > 0f) return true;
        return false;
    }

    void Show(bool visible)
    {
        if (visible && _group == null) return;
        _group ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        _group.Alpha = visible ? 1f : 0f;
    }

    // Nearest first: toward the middle of the board, then beside, then beyond.
    List<Vector2> Candidates(Vector2 at, Vector2 size)
    {
        var middle = board!.RectTransform.WorldRect.Center;
        // A point's arrow stands between its checker and the card: the card starts beyond it.
        float arrow = 0f;
        if (subject == TutorialPointer.Target.Point)
            foreach (var node in keepClear)
                if (!node.IsDestroyed && node.GetComponent<TutorialPointer>() is { } pointer)
                    arrow = MathF.Max(arrow, node.RectTransform.SizeDelta.Y + pointer.distance + pointer.bobAmplitude);
        float dy = size.Y / 2f + Board.CheckerSize_Face.Y / 2f + arrow + GAP;
        float dx = size.X / 2f + Board.CheckerSize_Face.X / 2f + GAP;
        float toward = at.Y < middle.Y ? 1f : -1f;
        float side = at.X < middle.X ? 1f : -1f;
        var list = new List<Vector2>();
        foreach (float ky in new[] { 1f, 1.6f, 2.4f, 3.2f })
            foreach (float kx in new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -1.5f })
                list.Add(at + new Vector2(side * kx * dx, toward * ky * dy));
        foreach (float kx in new[] { 1f, -1f })
            list.Add(at + new Vector2(side * kx * dx, 0f));
        foreach (float ky in new[] { 1f, 1.6f })
            list.Add(at + new Vector2(0f, -toward * ky * dy));
        return list;
    }

    static Vector2 Clamp(Vector2 centre, Vector2 size, RectF bounds) => new(
        Math.Clamp(centre.X, bounds.X + size.X / 2f, MathF.Max(bounds.X + size.X / 2f, bounds.Right - size.X / 2f)),
        Math.Clamp(centre.Y, bounds.Y + size.Y / 2f, MathF.Max(bounds.Y + size.Y / 2f, bounds.Bottom - size.Y / 2f)));
}
