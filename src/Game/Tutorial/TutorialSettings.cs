using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Tutorial;

/// <summary>
/// The tutorial's screens and switches, and the start-up migration of the saved tutorial
/// progress. Templates are given by their registered name.
/// </summary>
public partial class TutorialSettings
{
    public const int LAST_TUTORIAL_PHASE = 2999;
    public const int FREE_TUTORIAL_PHASE = 2650;

    public static TutorialSettings Instance => GameConfig.Instance.tutorialSettings;

    [TestBool_Uni] public bool testSkipTutorial = false;
    [TestBool_Uni] public bool testEnableAutoBearOff = false;
    [TestBool_Uni] public bool testLogTutorialPhases = false;
    [TestBool_Uni] public bool testLogTrackingEvents = false;

    public List<TutorialScreen> tutorialScreens = TutorialScreens.DefaultScreens.Select(s => new TutorialScreen { phase = s.phase, template = s.template }).ToList();
    /// <summary>Seconds after the game scene opens before the skip button shows.</summary>
    public float skipTutorialAppearsAfter = 2f;
    public string template_SkipButton = TutorialScreens.SKIP_BUTTON;
    public string template_SkipConfirmation = "";

    /// <summary>The screen template of the first entry for that phase, or null.</summary>
    public string? GetTutorialScreen(Phase phase)
    {
        foreach (var screen in tutorialScreens)
            if (screen.phase == phase) return screen.template;
        return null;
    }

    /// <summary>
    /// Start-up migration of the loaded record, before the saved version is updated: records
    /// of a 1.0.x build move to the current lesson, and a player who has not got past its
    /// first step starts the lesson again (see <see cref="RestartLesson"/>).
    /// </summary>
    public void Initialize()
    {
        if (testSkipTutorial)
        {
            SkipTutorial(false);
            return;
        }

        var savedVersion = AppVersionManager.SavedVersion;
        if (AppVersionManager.GetMajorVersion(savedVersion) == 1 && AppVersionManager.GetMinorVersion(savedVersion) == 0)
        {
            if (GDManager.TutorialPhase < Phase.FirstGameFinished)
                GDManager.TutorialPhase = Phase.v3_Start;
            else
                SkipTutorial(false);
        }

        var phase = GDManager.TutorialPhase;
        if (phase == Phase.None || phase == Phase.v3_Start) RestartLesson();
    }

    /// <summary>Marks the tutorial finished and switches to hybrid control.</summary>
    public void SkipTutorial(bool andCloseAllTutorialScreens)
    {
        GDManager.TutorialPhase = (Phase)LAST_TUTORIAL_PHASE;
        GDManager.ControlType = GameControlType.Hybrid;
        if (andCloseAllTutorialScreens) GDManager.ReloadCurrentScene();
    }

    /// <summary>The screen template shown in one phase.</summary>
    public class TutorialScreen
    {
        public Phase phase = Phase.None;
        public string template = "";
    }
}
