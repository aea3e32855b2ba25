using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>One player's checkers on the bar.</summary>
public sealed class Bar : Component
{
    public static event Action<Bar>? OnTapToMove_Picked;
    public static event Action<Bar>? OnTapToMove_ClickedTheSame;

    static Bar() => BoardStatics.EnsureRegistered();

    internal static void ClearSubscribers()
    {
        OnTapToMove_Picked = null;
        OnTapToMove_ClickedTheSame = null;
    }

    public PlayerType PlayerType { get; private set; }
    public VerticalBox VerticalBox { get; set; } = null!;
    public bool PickedForTapToMove { get; set; }
    public bool Clickable { get; private set; }
    public TouchCatcher touchCatcher = null!;

    /// <summary>Shows the side's checkers on the bar; false when the count could not be shown as it is.</summary>
    public bool Initialize(int numCheckers, PlayerType playerType)
    {
        PlayerType = playerType;
        PickedForTapToMove = false;
        Clickable = false;
        touchCatcher.Node.SetActive(false);
        return VerticalBox.Fill(playerType, CheckerType.Face, numCheckers);
    }

    public void SetLastCheckerPlayability(bool playable)
    {
        Clickable = playable && BoardControl.Taps;
        PickedForTapToMove = false;
        touchCatcher.Node.SetActive(playable);
        VerticalBox.SetTopPlayability(playable);
    }

    public void HandleTap()
    {
        if (!Clickable) return;
        if (!PickedForTapToMove)
        {
            PickedForTapToMove = true;
            OnTapToMove_Picked?.Invoke(this);
        }
        else OnTapToMove_ClickedTheSame?.Invoke(this);
    }

    /// <summary>The keyboard's Enter on the bar: a tap, whatever the control type.</summary>
    internal void TapByKeyboard()
    {
        if (!PickedForTapToMove)
        {
            PickedForTapToMove = true;
            OnTapToMove_Picked?.Invoke(this);
        }
        else OnTapToMove_ClickedTheSame?.Invoke(this);
    }

    public override string ToString() => "Bar " + PlayerType;

    public static Bar Create(Node parent, PlayerType player, RectF rect)
    {
        var node = ViewLayout.Child(parent, "Bar_" + player, rect);
        var bar = node.AddComponent<Bar>();
        var catcherNode = new Node("TouchCatcher", node);
        ViewLayout.Stretch(catcherNode);
        bar.touchCatcher = catcherNode.AddComponent<TouchCatcher>();
        bar.touchCatcher.Color = Color.Clear;
        bar.touchCatcher.Tapped += bar.HandleTap;
        var boxNode = new Node("Box_Bar_" + player, node);
        ViewLayout.Place(boxNode, new RectF(0, 0, rect.Width, rect.Height));
        bar.VerticalBox = boxNode.AddComponent<VerticalBox>();
        // Player_1's stack sits above the middle and grows up from it, Player_2's below and grows down.
        bar.VerticalBox.boxType = player == PlayerType.Player_1 ? BoxType.Bottom : BoxType.Top;
        bar.VerticalBox.ownerBar = bar;
        bar.PlayerType = player;
        return bar;
    }
}
