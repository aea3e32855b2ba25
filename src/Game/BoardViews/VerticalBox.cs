using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.BoardViews;

public enum BoxType
{
    /// <summary>Stacks upward from the lower edge.</summary>
    Bottom,
    /// <summary>Stacks downward from the upper edge.</summary>
    Top,
}

/// <summary>The stack of checkers of a point, a bar or a tray.</summary>
public sealed class VerticalBox : Component
{
    public const int MAX_CHECKERS = 15;
    public const string DEFAULT_FACE_TEMPLATE = "FaceChecker";
    public const string DEFAULT_SIDE_TEMPLATE = "SideChecker";

    public BoxType boxType = BoxType.Bottom;
    public readonly List<Checker> checkers = new();
    public Triangle? ownerTriangle;
    public Bar? ownerBar;

    Node? _originalParent;
    int _originalSiblingIndex;
    int _animating;

    protected override void Awake()
    {
        _originalParent = Node.Parent;
        _originalSiblingIndex = Node.GetSiblingIndex();
    }

    public Checker? LastChecker => checkers.Count > 0 ? checkers[^1] : null;

    /// <summary>
    /// Marks the top checker playable or not and clears every checker below it: a marked checker
    /// that another one has since covered must not keep its mark.
    /// </summary>
    public void SetTopPlayability(bool playable)
    {
        var top = LastChecker;
        top?.SetPlayability(playable);
        for (int i = 0; i < checkers.Count - 1; i++)
        {
            if (checkers[i].Playable) checkers[i].SetPlayability(false);
            checkers[i].StandInFor(playable ? top : null);
        }
    }

    /// <summary>
    /// The stacking offset of checker i (0 = the stack's base) measured upward from the box centre,
    /// for n checkers of height e in a box of height h.
    /// </summary>
    public static float StackOffset(int i, int n, float e, float h)
    {
        float s = n > 1 ? MathF.Min((h - e) / (n - 1), e) : e;
        return e / 2f + s * i - h / 2f;
    }

    /// <summary>Where checker i of n sits inside the box, in this engine's downward y.</summary>
    public Vector2 LocalSlot(int i, int n)
    {
        float e = checkers.Count > 0 ? checkers[0].RectTransform.SizeDelta.Y : Board.CheckerSize_Face.Y;
        float h = RectTransform.Size.Y;
        float y = StackOffset(i, n, e, h);
        return new Vector2(0, boxType == BoxType.Bottom ? -y : y);
    }

    /// <summary>Moves an existing checker into this box with animation, drawing the box above the others meanwhile.</summary>
    public void AddChecker(Checker checker, Node? tempParent, Action? onFinished)
    {
        if (tempParent != null && _originalParent != null)
        {
            _animating++;
            Node.SetParent(tempParent, true);
            Node.SetAsLastSibling();
        }
        checker.Node.SetParent(Node, true);
        Reinitialize(checker);
        checkers.Add(checker);
        UpdateCheckersPositions(true, () =>
        {
            RestoreParent(tempParent);
            onFinished?.Invoke();
        });
    }

    void RestoreParent(Node? tempParent)
    {
        if (tempParent == null || _originalParent == null) return;
        if (--_animating > 0) return;
        Node.SetParent(_originalParent, true);
        Node.SetSiblingIndex(_originalSiblingIndex);
    }

    void Reinitialize(Checker checker)
    {
        checker.Initialize(checker.PlayerType, ownerTriangle, ownerBar);
    }

    /// <summary>Creates a checker from the theme's template without animation.</summary>
    public Checker? AddChecker(PlayerType playerType, CheckerType checkerType)
    {
        if (playerType == PlayerType.None)
        {
            Debug.LogWarning(Node.Name + ": Checker type None");
            return null;
        }
        if (checkers.Count >= MAX_CHECKERS)
        {
            Debug.LogWarning(Node.Name + ": Max number of checkers reached!");
            return null;
        }
        string template = TemplateName(checkerType);
        var node = Templates.Instantiate(template, Node);
        var checker = node?.GetComponent<Checker>();
        if (checker == null)
        {
            if (node != null) Node.Destroy(node);
            return null;
        }
        checker.checkerType = checkerType;
        checker.Initialize(playerType, ownerTriangle, ownerBar);
        checkers.Add(checker);
        UpdateCheckersPositions(false, null);
        return checker;
    }

    /// <summary>Takes the top checker out of the stack (destroying it on request) and re-stacks the rest.</summary>
    public Checker? RemoveLastChecker(bool destroy = false, Action? onFinished = null)
    {
        var last = LastChecker;
        if (last == null)
        {
            onFinished?.Invoke();
            return null;
        }
        checkers.RemoveAt(checkers.Count - 1);
        if (destroy) Node.Destroy(last.Node);
        if (checkers.Count == 0) onFinished?.Invoke();
        else UpdateCheckersPositions(true, onFinished);
        return last;
    }

    /// <summary>Takes a given checker out of the stack (the one being dragged).</summary>
    public void Remove(Checker checker)
    {
        checkers.Remove(checker);
        UpdateCheckersPositions(true, null);
    }

    /// <summary>
    /// Replaces the stack with <paramref name="count"/> new checkers, at most <see cref="MAX_CHECKERS"/>,
    /// so a count from outside never sets the pace. Returns false, without logging, when the count
    /// could not be shown as it is (out of range, or checkers of nobody).
    /// </summary>
    public bool Fill(PlayerType playerType, CheckerType checkerType, int count)
    {
        Clear();
        if (count <= 0) return count == 0;
        if (playerType == PlayerType.None) return false;
        int shown = Math.Min(count, MAX_CHECKERS);
        for (int i = 0; i < shown; i++) AddChecker(playerType, checkerType);
        return shown == count;
    }

    public void Clear()
    {
        foreach (var c in checkers) Node.Destroy(c.Node);
        checkers.Clear();
    }

    /// <summary>The theme's checker template, or the board's own drawing when the theme names none.</summary>
    public static string TemplateName(CheckerType type)
    {
        string? name = ThemeSettings.Instance.GetCheckerTemplate(type);
        if (!string.IsNullOrEmpty(name)) return name;
        return type == CheckerType.Side ? DEFAULT_SIDE_TEMPLATE : DEFAULT_FACE_TEMPLATE;
    }

    public void UpdateCheckersPositions(bool animate, Action? onFinished)
    {
        int n = checkers.Count;
        for (int i = 0; i < n; i++)
        {
            var c = checkers[i];
            c.HidePileNumber();
            var slot = LocalSlot(i, n);
            var rt = c.RectTransform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            if (!animate)
            {
                Tweener.KillAll(rt);
                rt.AnchoredPosition = slot;
                continue;
            }
            var tween = Tweener.Move(rt, slot, BoardTimings.CheckerTriangleRearrangeDuration).SetEase(Ease.InOutSine);
            if (i == n - 1 && onFinished != null) tween.OnComplete(onFinished);
        }
        if (animate && n == 0) onFinished?.Invoke();
    }
}
