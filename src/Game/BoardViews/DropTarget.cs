using Backgammon.Engine;

namespace Backgammon.Game.BoardViews;

/// <summary>
/// A place a dragged checker can be released on (a point or a tray): it lights its amplifier while
/// a checker hovers over its touch area and takes the checker when it is released there.
/// </summary>
public abstract class DropTarget : Component
{
    public VerticalBox VerticalBox { get; set; } = null!;
    public TouchCatcher touchCatcher = null!;
    public HintBlinker? hintBlinker;
    public bool Droppable { get; protected set; }
    bool _amplifierOn;

    public bool IsAmplifierOn => _amplifierOn;

    /// <summary>The highlight shown while a checker hovers over the target.</summary>
    protected abstract PointIndicator Amplifier { get; }

    /// <summary>Raised once the target has taken a released checker.</summary>
    protected abstract void OnCheckerTaken(Checker checker);

    protected override void OnEnable()
    {
        Checker.OnDragging += Checker_OnDragging;
        Checker.OnDraggingEnded += Checker_OnDraggingEnded;
    }

    protected override void OnDisable()
    {
        Checker.OnDragging -= Checker_OnDragging;
        Checker.OnDraggingEnded -= Checker_OnDraggingEnded;
    }

    public virtual void SetIndicatorAmplifierActivity(bool active)
    {
        if (_amplifierOn == active) return;
        _amplifierOn = active;
        if (active) BoardSounds.Amplifier();
        Amplifier.Node.SetActive(active);
    }

    /// <summary>Forgets the hover state after the indicators were switched off.</summary>
    protected void ClearAmplifierState() => _amplifierOn = false;

    void Checker_OnDragging(Checker checker)
    {
        if (!Droppable) return;
        SetIndicatorAmplifierActivity(touchCatcher.IsPositionInsideTouchCatcher(checker.RectTransform.Position));
    }

    void Checker_OnDraggingEnded(Checker checker)
    {
        if (!Droppable || checker.IsTakenByTarget) return;
        if (!touchCatcher.IsPositionInsideTouchCatcher(checker.RectTransform.Position)) return;
        checker.MarkTakenByTarget();
        checker.Node.SetParent(Node, true);
        OnCheckerTaken(checker);
    }

    /// <summary>The touch area over the whole target.</summary>
    protected void BuildTouchCatcher(Node node, Action onTap)
    {
        var catcherNode = new Node("TouchCatcher", node);
        ViewLayout.Stretch(catcherNode);
        touchCatcher = catcherNode.AddComponent<TouchCatcher>();
        touchCatcher.Color = Color.Clear;
        touchCatcher.Tapped += onTap;
    }

    /// <summary>The hint ring and its blinker.</summary>
    protected void BuildHint(Node node)
    {
        var hintNode = new Node("Hint", node);
        ViewLayout.Stretch(hintNode);
        hintNode.AddComponent<HintRing>().rectangular = true;
        hintBlinker = node.AddComponent<HintBlinker>();
        hintBlinker.Setup(node, hintNode);
    }

    /// <summary>An indicator stretched over the target, hidden until asked for.</summary>
    protected static PointIndicator Indicator(Node parent, string name, IndicatorStyle style, bool fromTop = false)
    {
        var n = new Node(name, parent);
        ViewLayout.Stretch(n);
        var ind = n.AddComponent<PointIndicator>();
        ind.style = style;
        ind.fromTop = fromTop;
        n.SetActive(false);
        return ind;
    }
}
