using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rating;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Menu;

/// <summary>Small actions that buttons of the menu, the game and the popups are bound to.</summary>
public static class InspectorHelperMethods
{
    /// <summary>Shows every leaderboard; set by the leaderboard client.</summary>
    public static Action? ShowAllLeaderboardsAction { get; set; }

    static InspectorHelperMethods() => EngineReset.Register(() => ShowAllLeaderboardsAction = null);

    public static void PlayMenuClickSound() => PlaySound(AudioSettings.Instance.sfx_MenuClick);

    public static void PlaySound(SoundEffect effect) => GSManager.Instance?.PlaySFX(effect);

    public static PopUp? ShowPopup(string template) => PopUp.ShowPopup(template);

    public static void ShowAllLeaderboards()
    {
        if (ShowAllLeaderboardsAction != null) ShowAllLeaderboardsAction();
        else Debug.LogWarning("<b>[Menu]</b> Leaderboards are not available");
    }

    public static void ChangeScene(string scene, bool withFade)
    {
        var manager = GDManager.Instance;
        if (manager == null) return;
        if (withFade) manager.ChangeSceneWithFade(scene);
        else manager.ChangeSceneWithoutTransition(scene);
    }

    public static void GoToMenu() => ChangeScene(GameConfig.Instance.scene_Menu, true);

    /// <summary>Asks first; on Yes the saved progress starts over (the scene reloads).</summary>
    public static void ResetProgressWithConfirmation()
    {
        var popup = PopUp.ShowPopup(PopupTemplates.RESET_PROGRESS);
        if (popup == null) return;
        popup.OnPopupClosedEvent += p =>
        {
            if (p.ButtonID == PopUp.PressedButtonID.Yes) ResetProgress();
        };
    }

    /// <summary>The app data and the rating prompt's bookkeeping start over.</summary>
    public static void ResetProgress()
    {
        RateManager.Instance?.ResetProgress();
        GDManager.ResetProgress();
    }

    /// <summary>Asks first; on Yes the running match ends and a new game starts with the saved match options.</summary>
    public static void NewGameWithConfirmation()
    {
        var popup = PopUp.ShowPopup(GameConfig.Instance.popup_NewGameConfirmation);
        if (popup == null) return;
        popup.OnPopupClosedEvent += p =>
        {
            if (p.ButtonID != PopUp.PressedButtonID.Yes) return;
            GDManager.ForceCurrentMatchFinished();
            GDManager.ResetCurrentGame(true);
        };
    }

    public static void SkipTutorial() => TutorialSettings.Instance.SkipTutorial(true);

    public static void MakeButtonNonInteractable(Button button) => button.Interactable = false;
}
