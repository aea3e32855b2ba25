using System.Numerics;
using Backgammon.Engine;
using Backgammon.Game.BoardViews;

namespace Backgammon.Game.Tutorial;

/// <summary>An arrow that points at a button or a board point, bobbing gently.</summary>
public sealed class TutorialPointer : Component
{
    public enum Target { ApplyButton, RollButton, Point }

    public Target target;
    /// <summary>The board position pointed at when <see cref="target"/> is <see cref="Target.Point"/>.</summary>
    public int point;
    public float distance = 6f;
    public float bobAmplitude = 14f;
    public float bobPeriod = 1f;

    Node? _targetNode;
    Board? _board;
    float _time;

    public void Bind(Board? board)
    {
        _board = board;
        _targetNode = target switch
        {
            Target.ApplyButton => board?.undoApplyButtons?.applyButton.Node,
            Target.RollButton => board?.buttonRollDice?.Node,
            _ => null,
        };
        Place();
    }

    protected override void LateUpdate()
    {
        _time += Time.UnscaledDeltaTime;
        Place();
    }

    // Buttons and the top row of points are pointed at from below (the cards sit above);
    // the bottom row of points from above.
    void Place()
    {
        Vector2 at;
        float halfHeight;
        bool fromBelow;
        if (target == Target.Point)
        {
            if (_board == null || TutorialMovingHand.StackEnd(_board, point, false) is not { } end) return;
            at = end;
            halfHeight = Board.CheckerSize_Face.Y / 2f;
            fromBelow = point >= 13;
        }
        else
        {
            if (_targetNode == null || _targetNode.IsDestroyed) return;
            var rect = _targetNode.RectTransform.WorldRect;
            at = rect.Center;
            halfHeight = rect.Height / 2f;
            fromBelow = true;
        }
        float bob = bobAmplitude * MathF.Sin(_time * MathF.Tau / bobPeriod);
        float offset = halfHeight + distance + RectTransform.SizeDelta.Y / 2f + bob;
        RectTransform.Position = at + new Vector2(0f, fromBelow ? offset : -offset);
        RectTransform.LocalRotation = fromBelow ? 180f : 0f;
    }
}
