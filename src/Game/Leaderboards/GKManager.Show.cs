using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Leaderboards;

public partial class GKManager
{
    /// <summary>
    /// The leaderboards: the player-name popup first when no one is signed in, the one board
    /// straight away when there is only one, else the list of boards.
    /// </summary>
    public void ShowAllLeaderboards()
    {
        if (!IsAvailable)
        {
            ShowNotSetUp();
            return;
        }
        if (!Authenticated)
        {
            AuthenticatePlayer();
            return;
        }
        SendPending();
        if (_allLeaderboards.Count == 1) ShowLeaderboard(_allLeaderboards[0]);
        else PopUp.ShowPopup(GameConfig.Instance.popup_AllLeaderboards);
    }

    public void ShowLeaderboard(Leaderboard leaderboard)
    {
        if (!IsAvailable)
        {
            ShowNotSetUp();
            return;
        }
        if (!Authenticated)
        {
            AuthenticatePlayer();
            return;
        }
        var popup = PopUp.ShowPopup(GameConfig.Instance.popup_SingleLeaderboard);
        if (popup?.GetComponent<SingleLeaderboard>() is { } view) view.leaderboard = leaderboard;
    }

    public void ShowLeaderboardWithId(int id)
    {
        var board = LeaderboardWithId(id);
        if (board != null) ShowLeaderboard(board);
        else LogError("No leaderboard with id " + id);
    }

    static void ShowNotSetUp() => Alert.ShowAlert(Loc.Get("leaderboard.title"), Loc.Get("leaderboard.not_set_up"));
}
