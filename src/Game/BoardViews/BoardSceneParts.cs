using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>The controls around the board built with it, for the game screen's controller.</summary>
public sealed class BoardSceneParts
{
    public Node root = null!;
    public Board board = null!;
    public Button hintButton = null!;
    public HintBlinker? hintButtonBlinker;
    public AutoBearOffToggle autoBearOffToggle = null!;
    public PlayerPanel[] playerPanels = new PlayerPanel[2];
    /// <summary>Where the game screen puts its popups and tutorial overlays (above the board).</summary>
    public Node overlayParent = null!;
}
