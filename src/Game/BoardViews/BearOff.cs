using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>One player's bear-off tray.</summary>
public sealed class BearOff : Component
{
    public static event Action<BearOff, bool>? OnChangedActivity;
    public static event Action<Checker, BearOff>? OnCheckerDropedToBearOff;
    public static event Action<BearOff>? OnTapToMove_Dropped;

    static BearOff() => BoardStatics.EnsureRegistered();

    internal static void ClearSubscribers()
    {
        OnChangedActivity = null;
        OnCheckerDropedToBearOff = null;
        OnTapToMove_Dropped = null;
    }

    public PlayerType PlayerType { get; private set; }
    public VerticalBox VerticalBox = null!;
    public bool Droppable { get; private set; }
    public TouchCatcher touchCatcher = null!;
    public PointIndicator indicator = null!;
    public PointIndicator indicatorAmplifier = null!;
    public HintBlinker? hintBlinker;
    bool _amplifierOn;

    public bool IsAmplifierOn => _amplifierOn;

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

    public void Initialize(int numCheckers, PlayerType playerType)
    {
        PlayerType = playerType;
        indicator.Color = BoardLook.IndicatorColor;
        indicatorAmplifier.Color = BoardLook.IndicatorColor;
        indicator.Node.SetActive(false);
        indicatorAmplifier.Node.SetActive(false);
        touchCatcher.Node.SetActive(false);
        Droppable = false;
        _amplifierOn = false;
        VerticalBox.Clear();
        for (int i = 0; i < numCheckers; i++) VerticalBox.AddChecker(playerType, CheckerType.Side);
    }

    public void SetIndicatorActivity(bool active)
    {
        Droppable = active;
        indicator.Node.SetActive(active);
        indicatorAmplifier.Node.SetActive(false);
        _amplifierOn = false;
        touchCatcher.Node.SetActive(active);
        OnChangedActivity?.Invoke(this, active);
    }

    public void SetIndicatorAmplifierActivity(bool active)
    {
        if (_amplifierOn == active) return;
        _amplifierOn = active;
        if (active) BoardSounds.Amplifier();
        indicatorAmplifier.Node.SetActive(active);
    }

    void HandleTap()
    {
        if (Droppable) OnTapToMove_Dropped?.Invoke(this);
    }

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
        OnCheckerDropedToBearOff?.Invoke(checker, this);
    }

    public override string ToString() => "Bear Off " + PlayerType;

    public static BearOff Create(Node parent, PlayerType player, RectF rect)
    {
        var node = ViewLayout.Child(parent, "BearOff_" + player, rect);
        var b = node.AddComponent<BearOff>();
        b.PlayerType = player;
        b.indicator = Indicator(node, "Indicator", IndicatorStyle.Frame);
        b.indicatorAmplifier = Indicator(node, "IndicatorAmplifier", IndicatorStyle.FrameAmplifier);
        var catcherNode = new Node("TouchCatcher", node);
        ViewLayout.Stretch(catcherNode);
        b.touchCatcher = catcherNode.AddComponent<TouchCatcher>();
        b.touchCatcher.Color = Color.Clear;
        b.touchCatcher.Tapped += b.HandleTap;
        var boxNode = new Node("Box_BearOff_" + player, node);
        ViewLayout.Place(boxNode, new RectF(rect.Width * 0.07f, rect.Height * 0.02f, rect.Width * 0.86f, rect.Height * 0.96f));
        b.VerticalBox = boxNode.AddComponent<VerticalBox>();
        b.VerticalBox.boxType = player == PlayerType.Player_1 ? BoxType.Bottom : BoxType.Top;
        var hintNode = new Node("Hint", node);
        ViewLayout.Stretch(hintNode);
        hintNode.AddComponent<HintRing>().rectangular = true;
        b.hintBlinker = node.AddComponent<HintBlinker>();
        b.hintBlinker.Setup(node, hintNode);
        return b;
    }

    static PointIndicator Indicator(Node parent, string name, IndicatorStyle style)
    {
        var n = new Node(name, parent);
        ViewLayout.Stretch(n);
        var ind = n.AddComponent<PointIndicator>();
        ind.style = style;
        n.SetActive(false);
        return ind;
    }
}
