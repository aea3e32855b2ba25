using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Leaderboards;

/// <summary>The list of boards under the signed-in name; a board's cell opens it.</summary>
public sealed class AllLeaderboards : Component
{
    public Label? playerLabel;
    public Node? cellsParent;
    public DeletePlayer? accountPanel;

    readonly List<Button> _cells = new();

    protected override void Start()
    {
        if (accountPanel != null) accountPanel.onChanged = Refresh;
        BuildCells();
        Refresh();
    }

    void BuildCells()
    {
        if (cellsParent == null) return;
        var boards = GKManager.AllLeaderboards;
        for (int i = 0; i < boards.Count; i++)
        {
            var board = boards[i];
            var cell = LeaderboardTemplates.BoardCell(cellsParent, board, i);
            cell.OnClick.AddListener(() => GKManager.Instance?.ShowLeaderboard(board));
            _cells.Add(cell);
        }
    }

    void Refresh()
    {
        bool signedIn = GKManager.Instance?.Authenticated ?? false;
        // Which boards these are: this computer's or a server's.
        string place = GKManager.BoardPlace;
        if (playerLabel != null) playerLabel.Text = Header(signedIn ? GKManager.PlayerName : "", place);
        foreach (var cell in _cells) cell.Interactable = signedIn;
    }

    /// <summary>The line over the boards: the signed-in player's name and whose boards these are, either may be empty.</summary>
    public static string Header(string player, string place) =>
        string.Join(" – ", new[] { player, place }.Where(s => s.Length > 0));
}
