using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Game.BoardViews;

namespace Backgammon.Game.Tutorial;

/// <summary>
/// Keeps a lesson card beside what it speaks of: of the places around the target it takes the
/// nearest one inside the board that covers no checker, no arrow or hand of the lesson and not the
/// computer's last-move words; it stays put while that place stays clear.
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

    /// <summary>The place chosen, for tests: -1 before the first.</summary>
    public int Choice => _choice;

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
        var obstacles = Obstacles();
        var size = RectTransform.SizeDelta;
        var bounds = board.RectTransform.WorldRect;
        var candidates = Candidates(at, size);
        if (_choice >= 0 && _choice < candidates.Count && Fits(candidates[_choice], size, bounds, obstacles) == 0f)
        {
            RectTransform.Position = candidates[_choice];
            return;
        }
        int best = 0;
        float bestCost = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float cost = Fits(candidates[i], size, bounds, obstacles);
            if (cost < bestCost) { bestCost = cost; best = i; }
            if (cost == 0f) break;
        }
        _choice = best;
        var place = Clamp(candidates[best], size, bounds);
        // A near miss: a small shift up or down often clears it.
        if (bestCost > 0f)
            for (float shift = 4f; shift <= 48f; shift += 4f)
            {
                if (Fits(place - new Vector2(0f, shift), size, bounds, obstacles) == 0f) { place -= new Vector2(0f, shift); break; }
                if (Fits(place + new Vector2(0f, shift), size, bounds, obstacles) == 0f) { place += new Vector2(0f, shift); break; }
            }
        RectTransform.Position = place;
    }

    // Nearest first: toward the middle of the board, then beside, then beyond.
    List<Vector2> Candidates(Vector2 at, Vector2 size)
    {
        var middle = board!.RectTransform.WorldRect.Center;
        float dy = size.Y / 2f + Board.CheckerSize_Face.Y / 2f + GAP;
        float dx = size.X / 2f + Board.CheckerSize_Face.X / 2f + GAP;
        float toward = at.Y < middle.Y ? 1f : -1f;
        float side = at.X < middle.X ? 1f : -1f;
        var list = new List<Vector2>();
        foreach (float ky in new[] { 1f, 1.6f, 2.4f })
            foreach (float kx in new[] { 0f, 0.5f, -0.5f, 1f, -1f })
                list.Add(at + new Vector2(side * kx * dx, toward * ky * dy));
        foreach (float kx in new[] { 1f, -1f })
            list.Add(at + new Vector2(side * kx * dx, 0f));
        foreach (float ky in new[] { 1f, 1.6f })
            list.Add(at + new Vector2(0f, -toward * ky * dy));
        return list;
    }

    // 0 when the card at that centre lies in the board and covers nothing; otherwise how much it covers.
    static float Fits(Vector2 centre, Vector2 size, RectF bounds, List<(RectF rect, float weight)> obstacles)
    {
        var card = new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        float cost = 0f;
        if (card.X < bounds.X || card.Right > bounds.Right || card.Y < bounds.Y || card.Bottom > bounds.Bottom) cost += 1e6f;
        foreach (var (rect, weight) in obstacles) cost += weight * Overlap(card, rect);
        return cost;
    }

    static float Overlap(RectF a, RectF b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    static Vector2 Clamp(Vector2 centre, Vector2 size, RectF bounds) => new(
        Math.Clamp(centre.X, bounds.X + size.X / 2f, MathF.Max(bounds.X + size.X / 2f, bounds.Right - size.X / 2f)),
        Math.Clamp(centre.Y, bounds.Y + size.Y / 2f, MathF.Max(bounds.Y + size.Y / 2f, bounds.Bottom - size.Y / 2f)));

    // Checkers and the computer's words weigh most: a card may touch the dice or the cube rather than them.
    const float HEAVY = 20f;

    List<(RectF, float)> Obstacles()
    {
        var list = new List<(RectF, float)>();
        foreach (var triangle in board!.triangles)
            foreach (var checker in triangle.VerticalBox.checkers)
                if (checker.Node.ActiveInHierarchy) list.Add((checker.RectTransform.WorldRect, HEAVY));
        foreach (var player in new[] { Rules.PlayerType.Player_1, Rules.PlayerType.Player_2 })
            if (board.GetBar(player) is { } bar)
                foreach (var checker in bar.VerticalBox.checkers) list.Add((checker.RectTransform.WorldRect, HEAVY));
        if (board.lastMoveMarks?.diceLabel is { } words && words.Node.ActiveInHierarchy) list.Add((words.RectTransform.WorldRect, HEAVY));
        // The dice and the cube are read at every step of the lesson too.
        if (board.dice is { } dice)
            for (int slot = 1; slot <= 4; slot++)
                if (dice.GetDie(slot) is { } die && die.Node.ActiveInHierarchy) list.Add((die.RectTransform.WorldRect, 1f));
        if (board.doublingCube is { } cube)
            foreach (var image in cube.Node.GetComponentsInChildren<Engine.UI.Image>())
                if (image.Node.ActiveInHierarchy) list.Add((image.RectTransform.WorldRect, 1f));
        // The lesson's board messages, on the board or over it.
        foreach (var layer in new[] { board.boardMessagesParent, Node.Parent?.Parent })
            if (layer != null)
                foreach (var message in layer.GetComponentsInChildren<BoardMessage>())
                    if (message.Node.ActiveInHierarchy) list.Add((message.RectTransform.WorldRect, 1f));
        foreach (var node in keepClear)
            if (!node.IsDestroyed && node.ActiveInHierarchy) list.Add((node.RectTransform.WorldRect, HEAVY));
        return list;
    }
}
