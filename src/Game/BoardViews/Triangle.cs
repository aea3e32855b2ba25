using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>One point on screen: its checkers, its target highlights and its touch area.</summary>
public sealed class Triangle : DropTarget
{
    public static event Action<Triangle, bool>? OnChangedActivity;
    public static event Action<Checker, Triangle>? OnCheckerDroppedToTriangle;
    public static event Action<Triangle>? OnTapToMove_Picked;
    public static event Action<Triangle>? OnTapToMove_ClickedTheSame;
    public static event Action<Triangle>? OnTapToMove_Dropped;

    static Triangle() => BoardStatics.EnsureRegistered();

    internal static void ClearSubscribers()
    {
        OnChangedActivity = null;
        OnCheckerDroppedToTriangle = null;
        OnTapToMove_Picked = null;
        OnTapToMove_ClickedTheSame = null;
        OnTapToMove_Dropped = null;
    }

    public int Number { get; private set; }
    public TriangleModel? TriangleModel { get; private set; }
    public bool PickedForTapToMove { get; set; }
    public bool Clickable { get; private set; }
    public PointIndicator dragIndicator = null!;
    public PointIndicator dragIndicatorAmplifier = null!;
    public PointIndicator tapIndicator = null!;
    public Label? label;

    protected override PointIndicator Amplifier => dragIndicatorAmplifier;

    /// <summary>Shows the point's checkers; false when its count could not be shown as it is.</summary>
    public bool Initialize(int number, TriangleModel model)
    {
        Number = number;
        TriangleModel = model;
        if (label != null)
        {
            label.Text = number.ToString();
            label.Node.SetActive(BoardSettings.Instance.testShowTriangleLabels);
        }
        var color = BoardLook.IndicatorColor;
        dragIndicator.Color = color;
        dragIndicatorAmplifier.Color = color;
        tapIndicator.Color = color;
        SetAllIndicatorsOff();
        PickedForTapToMove = false;
        Clickable = false;
        return VerticalBox.Fill(model.playerType, CheckerType.Face, model.numOfCheckers);
    }

    void SetAllIndicatorsOff()
    {
        dragIndicator.Node.SetActive(false);
        dragIndicatorAmplifier.Node.SetActive(false);
        tapIndicator.Node.SetActive(false);
        touchCatcher.Node.SetActive(false);
        ClearAmplifierState();
    }

    public void SetIndicatorActivity(bool active)
    {
        Droppable = active;
        SetAllIndicatorsOff();
        PickedForTapToMove = false;
        if (BoardControl.Taps)
        {
            tapIndicator.Node.SetActive(active);
            tapIndicator.Node.SetAsLastSibling();
            touchCatcher.Node.SetActive(active);
        }
        else
        {
            dragIndicator.Node.SetActive(active);
            dragIndicatorAmplifier.Node.SetActive(false);
        }
        OnChangedActivity?.Invoke(this, active);
    }

    public override void SetIndicatorAmplifierActivity(bool active)
    {
        // In hybrid control a drag shows the drag look in place of the tap look.
        if (BoardControl.Current == Rules.GameControlType.Hybrid)
        {
            dragIndicator.Node.SetActive(true);
            tapIndicator.Node.SetActive(false);
            touchCatcher.Node.SetActive(false);
        }
        base.SetIndicatorAmplifierActivity(active);
    }

    public void SetLastCheckerPlayability(bool playable)
    {
        Clickable = playable && BoardControl.Taps;
        touchCatcher.Node.SetActive(playable || Droppable);
        VerticalBox.SetTopPlayability(playable);
    }

    public void RefreshLastCheckerPileNumber() => VerticalBox.LastChecker?.RefreshPileNumber();

    /// <summary>A tap on the point or on its clickable top checker.</summary>
    public void HandleTap()
    {
        if (Droppable) OnTapToMove_Dropped?.Invoke(this);
        if (!Clickable) return;
        if (!PickedForTapToMove)
        {
            PickedForTapToMove = true;
            OnTapToMove_Picked?.Invoke(this);
        }
        else OnTapToMove_ClickedTheSame?.Invoke(this);
    }

    /// <summary>
    /// The keyboard's Enter on this point: the same as a tap, whatever the control type (the keys
    /// only ever focus a point the rules allow).
    /// </summary>
    internal void TapByKeyboard()
    {
        if (Droppable) { OnTapToMove_Dropped?.Invoke(this); return; }
        if (!PickedForTapToMove)
        {
            PickedForTapToMove = true;
            OnTapToMove_Picked?.Invoke(this);
        }
        else OnTapToMove_ClickedTheSame?.Invoke(this);
    }

    protected override void OnCheckerTaken(Checker checker) => OnCheckerDroppedToTriangle?.Invoke(checker, this);

    public override string ToString() => TriangleModel?.ToString() ?? $"[Tr. {Number}]";

    /// <summary>Builds a point view over the rectangle of its triangle.</summary>
    public static Triangle Create(Node parent, int number, Backgammon.Engine.Platform.RectF rect)
    {
        bool top = BoardGeometry.IsTopRow(number);
        var node = ViewLayout.Child(parent, "Triangle_" + number, rect);
        var t = node.AddComponent<Triangle>();
        t.dragIndicator = Indicator(node, "DragIndicator", IndicatorStyle.Column, top);
        t.tapIndicator = Indicator(node, "TapIndicator", IndicatorStyle.Tap, top);
        t.dragIndicatorAmplifier = Indicator(node, "DragIndicatorAmplifier", IndicatorStyle.Amplifier, top);

        t.BuildTouchCatcher(node, t.HandleTap);

        var boxNode = new Node("Box_" + number, node);
        // Fixed size: the box keeps its shape while it is lifted above the board during a flight.
        ViewLayout.Place(boxNode, new Backgammon.Engine.Platform.RectF(0, 0, rect.Width, rect.Height));
        t.VerticalBox = boxNode.AddComponent<VerticalBox>();
        t.VerticalBox.boxType = top ? BoxType.Top : BoxType.Bottom;
        t.VerticalBox.ownerTriangle = t;

        t.BuildHint(node);

        var labelNode = new Node("Label", node);
        ViewLayout.Center(labelNode, new Vector2(rect.Width, 40), new Vector2(0, top ? -rect.Height / 2 - 24 : rect.Height / 2 + 24));
        t.label = labelNode.AddComponent<Label>();
        t.label.FontSize = 28;
        t.label.Alignment = TextAnchor.Center;
        t.label.Color = Color.White.WithAlpha(0.8f);
        labelNode.SetActive(false);
        return t;
    }
}
