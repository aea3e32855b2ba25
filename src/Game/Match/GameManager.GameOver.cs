using Backgammon.Game.Match.Popups;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    // What follows the scoring of a game: the result popup, the one-time difficulty choice, the
    // rating prompt, then the game screen again for the next game.
    void ShowGameOverPopups(PlayerType winner, bool isMatchFinished, GameResult result) =>
        ShowInterstitialThen(() =>
        {
            if (!IsDestroyed) ShowResultPopup(winner, isMatchFinished, result);
        });

    void ShowResultPopup(PlayerType winner, bool isMatchFinished, GameResult result)
    {
        var popup = PopUp.ShowPopup(isMatchFinished ? popup_MatchFinished : popup_RoundFinished);
        if (popup == null)
        {
            AfterGameOverPopup();
            return;
        }

        popup.Node.GetComponentInChildren<TitleByWinningPlayer>(true)?.Initialize(winner);
        popup.Node.GetComponentInChildren<ScoreExplanation>(true)?.Show(result);
        if (popup.Node.GetComponentInChildren<FillFormatArgs>(true) is { } fill)
        {
            if (SavedGameModel.gameType == GameType.PlayerVsAI) fill.Initialize(winner, isMatchFinished);
            else fill.InitializeWithFormatArgs(FillFormatArgs.GetFormatArgs_PlayerName(winner));
        }
        popup.OnPopupClosedEvent += _ => AfterGameOverPopup();
    }

    void AfterGameOverPopup()
    {
        var data = GDManager.SavedAppData;
        if (GDManager.GameType == GameType.PlayerVsAI && !data.isChooseDifficultyPopupShown)
        {
            data.isChooseDifficultyPopupShown = true;
            string template = ThemeSettings.Instance.template_ChooseDifficulty;
            if (string.IsNullOrEmpty(template)) template = PopupTemplates.CHOOSE_DIFFICULTY;
            var choice = PopUp.ShowPopup(template);
            if (choice != null)
            {
                choice.OnPopupClosedEvent += _ => AskForRatingThenNextGame();
                return;
            }
        }
        AskForRatingThenNextGame();
    }

    static void AskForRatingThenNextGame()
    {
        bool done = false;
        GameHooks.Services.ShowRatingPopup(() =>
        {
            if (done) return;
            done = true;
            GDManager.ResetCurrentGame(true);
        });
    }
}
