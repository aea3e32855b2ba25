using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

/// <summary>One checker on screen: seen from above on points and the bar, edge-on in a tray.</summary>
public sealed partial class Checker : Graphic, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const float DRAG_LIFT_SCALE = 1.08f;

    public static event Action<Checker>? OnDraggingStarted;
    public static event Action<Checker>? OnDragging;
    public static event Action<Checker>? OnDraggingEnded;
    public static event Action<Checker>? OnDraggingEndedWithoutDropToTriangleOrBearOff;

    static Checker() => BoardStatics.EnsureRegistered();

    internal static void ClearSubscribers()
    {
        OnDraggingStarted = null;
        OnDragging = null;
        OnDraggingEnded = null;
        OnDraggingEndedWithoutDropToTriangleOrBearOff = null;
    }

    public PlayerType PlayerType { get; private set; }
    public Triangle? ParentTriangle { get; private set; }
    public Bar? ParentBar { get; private set; }
    public CheckerType checkerType = CheckerType.Face;
    public CheckerGlow? playableImage;
    public Label? numberLabel;
    public HintBlinker? hintBlinker;
    public bool Playable { get; private set; }
    public bool IsDragged { get; private set; }

    CheckerPalette _palette = CheckerPalette.Ivory;
    Checker? _standInFor;
    Checker? _lifted;
    Vector2 _dragStartPosition;
    Node? _dragStartParent;
    bool _takenByTarget;
    float _lift;

    public Vector2 DragStartPosition => _dragStartPosition;
    public Node? DragStartParent => _dragStartParent;

    static GameControlType ControlType => BoardControl.Current;

    public bool IsClickable => Playable && ControlType is GameControlType.TapToMove or GameControlType.Hybrid;
    public bool IsDraggable => Playable && checkerType == CheckerType.Face;

    // A hidden view misses the change event, so it looks again whenever it comes back.
    protected override void OnEnable()
    {
        GDManager.OnThemeChanged_Checkers += RefreshLook;
        RefreshLook();
    }

    protected override void OnDisable() => GDManager.OnThemeChanged_Checkers -= RefreshLook;

    public void Initialize(PlayerType playerType, Triangle? parentTriangle, Bar? parentBar)
    {
        PlayerType = playerType;
        ParentTriangle = parentTriangle;
        ParentBar = parentBar;
        var size = checkerType == CheckerType.Face ? Board.CheckerSize_Face : Board.CheckerSize_Side;
        RectTransform.SizeDelta = size;
        RefreshLook();
        SetPlayability(false);
        HidePileNumber();
    }

    public void RefreshLook()
    {
        _palette = BoardLook.GetCheckerPalette(PlayerType);
        if (playableImage != null) playableImage.Color = BoardLook.PlayableColor;
        if (numberLabel != null) numberLabel.Color = BoardLook.CheckerNumberColor(PlayerType);
    }

    public void SetPlayability(bool playable)
    {
        Playable = playable;
        _standInFor = null;
        if (playableImage != null) playableImage.Node.SetActive(playable);
        RaycastTarget = playable && ControlType is GameControlType.DragAndDrop or GameControlType.Hybrid;
    }

    /// <summary>
    /// A player grabs whichever checker of a point is under the finger: a press on this covered
    /// checker lifts <paramref name="top"/>, the one the rules move (null: back to a plain checker).
    /// </summary>
    public void StandInFor(Checker? top)
    {
        _standInFor = top == this ? null : top;
        if (!Playable) RaycastTarget = _standInFor != null && ControlType is GameControlType.DragAndDrop or GameControlType.Hybrid;
    }

    public void RefreshPileNumber()
    {
        if (numberLabel == null) return;
        int count = ParentTriangle?.TriangleModel?.numOfCheckers ?? 0;
        if (count > 5)
        {
            numberLabel.Text = count.ToString();
            numberLabel.Node.SetActive(true);
        }
        else HidePileNumber();
    }

    public void HidePileNumber() => numberLabel?.Node.SetActive(false);

    /// <summary>Flies to a world position; stops any running move first.</summary>
    public void MoveToPosition(Vector2 worldPosition, Action? onFinished)
    {
        Tweener.KillAll(RectTransform);
        BoardSounds.CheckerMove();
        Tweener.MoveWorld(RectTransform, worldPosition, BoardTimings.CheckerMoveToOriginalPosition)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => onFinished?.Invoke());
    }

    public void MoveToOriginalPosition(Action? onFinished)
    {
        MoveToPosition(_dragStartPosition, () =>
        {
            SetPlayability(Playable);
            onFinished?.Invoke();
        });
    }

    /// <summary>The board refused the drag: the checker glides back and the drag is forgotten.</summary>
    public void CancelDrag()
    {
        if (!IsDragged) return;
        IsDragged = false;
        _takenByTarget = true;
        SetLift(false);
        MoveToOriginalPosition(null);
    }

    /// <summary>A target took the dragged checker.</summary>
    internal void MarkTakenByTarget() => _takenByTarget = true;
    public bool IsTakenByTarget => _takenByTarget;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_standInFor != null)
        {
            var top = _standInFor;
            top.OnBeginDrag(eventData);
            if (!top.IsDragged) return;
            _lifted = top;
            // The lifted checker comes under the pointer, wherever on the stack the press was.
            top.RectTransform.Position = eventData.Position;
            OnDragging?.Invoke(top);
            return;
        }
        if (!IsDraggable || !RaycastTarget || ControlType == GameControlType.TapToMove) return;
        IsDragged = true;
        _takenByTarget = false;
        _dragStartPosition = RectTransform.Position;
        _dragStartParent = Node.Parent;
        RaycastTarget = false;
        HidePileNumber();
        SetLift(true);
        OnDraggingStarted?.Invoke(this);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_lifted != null) { _lifted.OnDrag(eventData); return; }
        if (!IsDragged) return;
        RectTransform.Position += eventData.Delta;
        OnDragging?.Invoke(this);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_lifted != null)
        {
            var lifted = _lifted;
            _lifted = null;
            lifted.OnEndDrag(eventData);
            return;
        }
        if (!IsDragged) return;
        IsDragged = false;
        SetLift(false);
        OnDraggingEnded?.Invoke(this);
        if (!_takenByTarget) OnDraggingEndedWithoutDropToTriangleOrBearOff?.Invoke(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsDragging || (!IsClickable && _standInFor == null)) return;
        if (ParentTriangle != null) ParentTriangle.HandleTap();
        else ParentBar?.HandleTap();
    }

    void SetLift(bool lifted)
    {
        float to = lifted ? 1f : 0f;
        Tweener.Value(this, _lift, to, 0.12f, v => _lift = v).SetEase(Ease.OutQuad);
        Tweener.Scale(RectTransform, lifted ? DRAG_LIFT_SCALE : 1f, 0.12f).SetEase(Ease.OutQuad);
    }

    protected override void OnDraw(DrawContext ctx)
    {
        var r = ctx.Rect;
        if (checkerType == CheckerType.Side)
            CheckerPainter.DrawSide(ctx.Renderer, r, _palette, ctx.Alpha);
        else
            CheckerPainter.DrawFace(ctx.Renderer, r.Center, MathF.Min(r.Width, r.Height) / 2f * 0.96f, _palette, ctx.Alpha, _lift);
    }

    public override bool HitTest(Vector2 localPoint)
    {
        var r = RectTransform.Rect;
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        return checkerType == CheckerType.Side ? base.HitTest(localPoint) : Vector2.Distance(localPoint, c) <= r.Width / 2;
    }

    /// <summary>Builds a checker node: the body, its playable ring, its count and its hint ring.</summary>
    public static Checker Create(Node? parent, CheckerType type)
    {
        var node = new Node(type == CheckerType.Face ? "Checker" : "SideChecker", parent);
        ViewLayout.Center(node, type == CheckerType.Face ? Board.CheckerSize_Face : Board.CheckerSize_Side);
        var checker = node.AddComponent<Checker>();
        checker.checkerType = type;
        if (type == CheckerType.Face)
        {
            var glowNode = new Node("Playable", node);
            ViewLayout.Stretch(glowNode);
            glowNode.RectTransform.SizeDelta = new Vector2(8, 8);
            checker.playableImage = glowNode.AddComponent<CheckerGlow>();
            glowNode.SetActive(false);

            var hintNode = new Node("Hint", node);
            ViewLayout.Stretch(hintNode);
            hintNode.RectTransform.SizeDelta = new Vector2(14, 14);
            hintNode.AddComponent<HintRing>();
            checker.hintBlinker = node.AddComponent<HintBlinker>();
            checker.hintBlinker.Setup(node, hintNode);

            var label = UI.CreateLabel(node, "Number", "", 40f, TextAnchor.Center);
            label.Bold = true;
            label.WordWrap = false;
            checker.numberLabel = label;
            label.Node.SetActive(false);
        }
        return checker;
    }
}
