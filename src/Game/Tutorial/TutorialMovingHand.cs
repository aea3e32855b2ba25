using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;

namespace Backgammon.Game.Tutorial;

/// <summary>
/// A hand that drags a checker picture from one board position to another, over and over, until
/// its screen goes away.
/// </summary>
public sealed class TutorialMovingHand : Component
{
    public float showDelay = 0.5f;
    public float showHideDuration = 0.5f;
    public float moveDuration = 1f;
    public float handScaleDown = 0.85f;
    public float handUpDownDuration = 0.5f;
    public float nextAnimDelay = 1f;
    public CanvasGroup? checkerParent;
    public Node? hand;
    public Node? destination;
    public bool disableAnimation;
    /// <summary>Board positions the picture starts from and goes to (the person's numbering).</summary>
    public int fromPosition;
    public int toPosition;

    const int VISIBLE_STACK = 5;

    TweenSequence? _sequence;
    Vector2 _start;

    /// <summary>Puts the picture on the top checker of the start point and the destination where it lands.</summary>
    public void PlaceOnBoard(Board? board)
    {
        if (board == null || checkerParent == null) return;
        if (StackEnd(board, fromPosition, false) is { } from) checkerParent.RectTransform.Position = from;
        if (destination != null && StackEnd(board, toPosition, true) is { } to) destination.RectTransform.Position = to;
    }

    /// <summary>Canvas position of the top checker of a point, or of the free place above it.</summary>
    public static Vector2? StackEnd(Board board, int position, bool nextFree)
    {
        if (position < 1 || position > 24 || position > board.triangles.Count) return null;
        var triangle = board.triangles[position - 1];
        var rect = triangle.RectTransform.WorldRect;
        int count = Math.Min(triangle.TriangleModel?.numOfCheckers ?? 0, VISIBLE_STACK);
        int slot = nextFree ? count : Math.Max(count - 1, 0);
        float size = Board.CheckerSize_Face.Y;
        bool top = position >= 13;
        float y = top ? rect.Y + size * (slot + 0.5f) : rect.Y + rect.Height - size * (slot + 0.5f);
        return new Vector2(rect.X + rect.Width / 2f, y);
    }

    protected override void Start()
    {
        if (checkerParent == null || disableAnimation) return;
        var group = checkerParent;
        var rt = group.RectTransform;
        var handRt = hand?.RectTransform;
        _start = rt.Position;
        var target = destination?.RectTransform.Position ?? _start;
        group.Alpha = 0f;

        var seq = Tweener.Sequence(this);
        seq.AppendCallback(() =>
        {
            rt.Position = _start;
            group.Alpha = 0f;
            if (handRt == null) return;
            handRt.LocalScale = Vector2.One;
            handRt.LocalRotation = 0f;
        });
        seq.AppendInterval(showDelay);
        if (handRt != null) seq.Append(Tweener.Scale(handRt, handScaleDown, handUpDownDuration).SetEase(Ease.InOutSine));
        seq.Join(Tweener.Alpha(group, 1f, showHideDuration).SetEase(Ease.Linear));
        seq.Append(Tweener.MoveWorld(rt, target, moveDuration).SetEase(Ease.InOutSine));
        if (handRt != null) seq.Join(Tweener.Rotate(handRt, 15f, moveDuration).SetEase(Ease.InOutSine));
        float releaseAt = seq.Duration;
        if (handRt != null) seq.Insert(releaseAt, Tweener.Scale(handRt, 1f, handUpDownDuration).SetEase(Ease.InOutSine));
        seq.Insert(releaseAt + Math.Max(0f, handUpDownDuration - showHideDuration), Tweener.Alpha(group, 0f, showHideDuration).SetEase(Ease.Linear));
        seq.AppendInterval(nextAnimDelay);
        seq.SetLoops(-1);
        _sequence = seq;
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
