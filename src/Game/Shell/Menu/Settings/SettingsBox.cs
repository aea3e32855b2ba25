using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>
/// Common part of every settings box: its title, the explanation its info button shows, and
/// whether a change takes effect only in the next game.
/// </summary>
public class SettingsBox : Component
{
    /// <summary>Localisation keys of the title and of the explanation.</summary>
    public string title = "";
    public string localizedSubtitle = "";
    public bool appliedForNewGame;
    /// <summary>Where the info popup's content is placed (its centre); null keeps it centred.</summary>
    public RectTransform? infoButtonTarget;
    /// <summary>The lesson sets this option itself (the controls): locked with the match options while it runs.</summary>
    public bool lockedInLesson;

    /// <summary>
    /// On the game screen during the first-game lesson the lesson's own match and controls hold, so
    /// the match options (and the controls) are shown locked with the reason rather than ignoring presses.
    /// </summary>
    public virtual bool IsLockedByLesson => (appliedForNewGame || lockedInLesson) && InGameScene
        && GDManager.GameType == GameType.PlayerVsAI && !TutorialSettings.IsFinished;

    /// <summary>Says why the box cannot be changed now; hidden while it can.</summary>
    public Engine.UI.Label? lockNote;

    /// <summary>Shows the settings-info popup with this box's title and explanation.</summary>
    public void I_OnButtonPressed_Info()
    {
        if (string.IsNullOrEmpty(title)) Debug.LogError("<b>" + Name + "</b>: Undefined Localized Title");
        if (string.IsNullOrEmpty(localizedSubtitle)) Debug.LogError("<b>" + Name + "</b>: Undefined Localized Subtitle");
        var popup = PopUp.ShowPopup(ThemeSettings.Instance.template_SettingsInfo);
        var info = popup?.GetComponent<SettingsBoxInfo>();
        if (info == null) return;
        info.Initialize(title, localizedSubtitle, appliedForNewGame);
        if (infoButtonTarget != null && info.content != null) info.PlaceNear(infoButtonTarget);
    }

    /// <summary>Shows the reason (a localisation key) the box is locked, or hides it with null.</summary>
    protected void ShowLock(string? reasonKey)
    {
        if (lockNote == null) return;
        lockNote.Text = reasonKey == null ? "" : Loc.Get(reasonKey);
        lockNote.Node.SetActive(reasonKey != null);
    }

    /// <summary>In a box marked for the next game: the notice that the change applies then.</summary>
    protected void ShowSettingsWarning() => PopUp.ShowPopup(ThemeSettings.Instance.template_SettingsWarning);

    protected static bool InGameScene => SceneManager.ActiveSceneName == GameConfig.Instance.scene_Game;
}
