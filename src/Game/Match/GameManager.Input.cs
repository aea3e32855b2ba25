using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    void Board_OnCheckerDraggingStarted()
    {
        SwitchHintOff();
        if (!IsTutorialFinished) GameHooks.Tutorial?.CheckerDraggingStarted(this);
    }

    void Board_OnCheckerRevertedToOriginalPosition()
    {
        RefreshHintButtonActiveness();
        if (!IsTutorialFinished) GameHooks.Tutorial?.CheckerRevertedToOriginalPosition(this);
    }

    void Board_OnCheckerMovedToTriangle()
    {
        SwitchHintOff();
        if (!IsTutorialFinished) GameHooks.Tutorial?.CheckerMovedToTriangle(this);
    }

    void Triangle_OnTapToMove_Picked(Triangle triangle)
    {
        SwitchHintOff();
        if (!IsTutorialFinished) GameHooks.Tutorial?.TrianglePicked(this);
    }

    void Triangle_OnTapToMove_Dropped(Triangle triangle)
    {
        SwitchHintOff();
        if (!IsTutorialFinished) GameHooks.Tutorial?.TriangleDropped(this);
    }

    // The first ten checkers the person bears off against the computer are reported once each.
    void BearOff_OnPlayer1BornOff()
    {
        if (IsSimulation || CurrentPlayer != PlayerType.Player_1 || SavedGameModel.gameType != GameType.PlayerVsAI) return;
        var data = GDManager.SavedAppData;
        if (data.numberOfCheckersBornOff > 9) return;
        int n = BoardModel.bearOff.checkersPlayer1;
        if (n < 1 || n > 10 || data.numberOfCheckersBornOff != n - 1) return;
        data.numberOfCheckersBornOff++;
        GameHooks.Services.TrackTutorialEvent(string.Format("v3_9_{0:00}_bear_off_{1}", n + 1, n));
    }

    void OnGameControlTypeChanged()
    {
        RunWhenMoveFinished(() =>
        {
            if (SavedGameModel.gameState == GameState.Playing && !IsAITurn && !IsGameOver)
                board.SetPlayableCheckers(CurrentPlayer);
        });
    }

    // On a desktop the back key (Escape) pauses a game; the open pause popup takes the next press and closes.
    // Quitting is asked only on the menu.
    void OnAndroidBackButtonPressed() => ShowPausePopup();

    /// <summary>The pause button.</summary>
    public void ShowPausePopup() => PopUp.ShowPopup(popup_Pause);

    // Nothing to do when the application is paused: the data manager saves.
    protected override void OnApplicationPause(bool paused) { }
}
