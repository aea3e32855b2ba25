using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Game.BoardViews;

namespace Backgammon.Game.Tutorial;

/// <summary>
/// A board message the lesson shows: narrower than the board's own (its words wrap), and placed
/// where it covers nothing the player must see (<see cref="LessonLayout"/>), as near the middle
/// of the board as that allows. It moves only when something comes under it and a clear place is
/// left.
/// </summary>
public sealed class LessonMessage : Component
{
    /// <summary>Narrow enough for the free middle of one half of the opening board.</summary>
    public const float WIDTH = 420f;
    const float MIN_HEIGHT = 150f;
    const float MAX_HEIGHT = 260f;
    const float COLUMNS = 15f;
    const float ROWS = 11f;

    Board? _board;
    Node? _lessonLayer;

    /// <summary>Puts the lesson's placing on a message just shown.</summary>
    public static LessonMessage Attach(BoardMessage message, Board board, Node? lessonLayer)
    {
        var placed = message.Node.GetComponent<LessonMessage>() ?? message.Node.AddComponent<LessonMessage>();
        placed._board = board;
        placed._lessonLayer = lessonLayer;
        placed.Fit(message);
        placed.Place(force: true);
        return placed;
    }

    protected override void LateUpdate() => Place(force: false);

    // The words wrap in the narrower box; it grows for a third line rather than shrink them.
    void Fit(BoardMessage message)
    {
        float height = MIN_HEIGHT;
        if (message.label is { } label)
        {
            float inner = WIDTH + label.RectTransform.SizeDelta.X;
            height = Math.Clamp(label.PreferredHeightFor(inner) - label.RectTransform.SizeDelta.Y + 8f, MIN_HEIGHT, MAX_HEIGHT);
        }
        RectTransform.SizeDelta = new Vector2(WIDTH, height);
    }

    void Place(bool force)
    {
        if (_board == null || _board.IsDestroyed) return;
        var size = RectTransform.SizeDelta;
        var bounds = _board.RectTransform.WorldRect;
        var obstacles = LessonLayout.Obstacles(_board, _lessonLayer, Node);
        if (!force && LessonLayout.Cost(RectTransform.Position, size, bounds, obstacles) == 0f) return;
        Vector2 best = RectTransform.Position;
        float bestCost = float.MaxValue;
        foreach (var at in Candidates(bounds, size))
        {
            float cost = LessonLayout.Cost(at, size, bounds, obstacles);
            if (cost < bestCost) { bestCost = cost; best = at; }
            if (cost == 0f) break;
        }
        // Once shown, it moves only to a clear place: a jump to another covered one helps nobody.
        if (force || bestCost == 0f) RectTransform.Position = best;
    }

    // Across the board, nearest its middle first (a step up or down counts double a step aside).
    static IEnumerable<Vector2> Candidates(RectF bounds, Vector2 size)
    {
        var middle = bounds.Center;
        float left = bounds.X + size.X / 2f, right = bounds.Right - size.X / 2f;
        float top = bounds.Y + size.Y / 2f, bottom = bounds.Bottom - size.Y / 2f;
        var list = new List<Vector2>();
        for (int i = 0; i < COLUMNS; i++)
            for (int j = 0; j < ROWS; j++)
                list.Add(new Vector2(left + (right - left) * i / (COLUMNS - 1), top + (bottom - top) * j / (ROWS - 1)));
        list.Add(middle);
        return list.OrderBy(p => MathF.Abs(p.X - middle.X) + 2f * MathF.Abs(p.Y - middle.Y));
    }
}
