using Backgammon.Game.Rules;
using Backgammon.Game.Services;
using Backgammon.Game.Shell;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    /// <summary>
    /// The tutorial does not steer this game: its last phase is reached, the game is not against the
    /// computer, or no scripted tutorial is registered.
    /// </summary>
    public static bool IsTutorialFinished =>
        GameHooks.Tutorial == null
        || GDManager.GameType != GameType.PlayerVsAI
        || (int)GDManager.TutorialPhase >= TutorialSettings.LAST_TUTORIAL_PHASE;

    /// <summary>The person plays freely from this phase on.</summary>
    public static bool IsTutorialFreeToPlay =>
        IsTutorialFinished || (int)GDManager.TutorialPhase >= TutorialSettings.FREE_TUTORIAL_PHASE;
}
