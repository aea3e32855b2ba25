using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>One player's bear-off tray.</summary>
public sealed class BearOff : DropTarget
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
    public PointIndicator indicator = null!;
    public PointIndicator indicatorAmplifier = null!;

    protected override PointIndicator Amplifier => indicatorAmplifier;

    /// <summary>Shows the side's borne-off checkers; false when the count could not be shown as it is.</summary>
    public bool Initialize(int numCheckers, PlayerType playerType)
    {
        PlayerType = playerType;
        indicator.Color = BoardLook.IndicatorColor;
        indicatorAmplifier.Color = BoardLook.IndicatorColor;
        indicator.Node.SetActive(false);
        indicatorAmplifier.Node.SetActive(false);
        touchCatcher.Node.SetActive(false);
        Droppable = false;
        ClearAmplifierState();
        return VerticalBox.Fill(playerType, CheckerType.Side, numCheckers);
    }

    public void SetIndicatorActivity(bool active)
    {
        Droppable = active;
        indicator.Node.SetActive(active);
        indicatorAmplifier.Node.SetActive(false);
        ClearAmplifierState();
        touchCatcher.Node.SetActive(active);
        OnChangedActivity?.Invoke(this, active);
    }

    void HandleTap()
    {
        if (Droppable) OnTapToMove_Dropped?.Invoke(this);
    }

    /// <summary>The keyboard's Enter on the tray.</summary>
    internal void TapByKeyboard() => HandleTap();

    protected override void OnCheckerTaken(Checker checker) => OnCheckerDropedToBearOff?.Invoke(checker, this);

    public override string ToString() => "Bear Off " + PlayerType;

    public static BearOff Create(Node parent, PlayerType player, RectF rect)
    {
        var node = ViewLayout.Child(parent, "BearOff_" + player, rect);
        var b = node.AddComponent<BearOff>();
        b.PlayerType = player;
        b.indicator = Indicator(node, "Indicator", IndicatorStyle.Frame);
        b.indicatorAmplifier = Indicator(node, "IndicatorAmplifier", IndicatorStyle.FrameAmplifier);
        b.BuildTouchCatcher(node, b.HandleTap);
        var boxNode = new Node("Box_BearOff_" + player, node);
        ViewLayout.Place(boxNode, new RectF(rect.Width * 0.07f, rect.Height * 0.02f, rect.Width * 0.86f, rect.Height * 0.96f));
        b.VerticalBox = boxNode.AddComponent<VerticalBox>();
        b.VerticalBox.boxType = player == PlayerType.Player_1 ? BoxType.Bottom : BoxType.Top;
        b.BuildHint(node);
        return b;
    }
}
