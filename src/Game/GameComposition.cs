using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Analytics;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Publishing;
using Backgammon.Game.Rating;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Statistics;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game;

/// <summary>
/// What the game is made of: every part the rules, the game screen and the shell reach through,
/// set in this one place. <see cref="GameBootstrap"/> installs the game's own parts; a test builds
/// one with stand-ins for the parts it replaces and installs that.
/// </summary>
public sealed class GameComposition
{
    /// <summary>What the rules read: the saved game, the match options, the settings, the computer's log.</summary>
    public IRulesEnvironment Rules { get; init; } = new GameRulesEnvironment(AIManager.WriteLog);

    /// <summary>The scripted first game; null plays every game as after the lesson.</summary>
    public ITutorialHooks? Tutorial { get; init; } = new TutorialFlow();

    /// <summary>Statistics, analytics and the rating prompt, as the game screen reports to them.</summary>
    public IGameServicesHooks Services { get; init; } = new PlayerServicesHooks();

    /// <summary>Where the player services send their analytics events.</summary>
    public IPlayerTracking Tracking { get; init; } = new TrackingManagerTracking();

    /// <summary>What the board's views ask of the match and the lesson.</summary>
    public IBoardHooks Board { get; init; } = new MatchBoardHooks();

    /// <summary>What the shell asks of the match.</summary>
    public IMatchHooks Match { get; init; } = new MatchHooks();

    /// <summary>The publisher layer as the game reaches it (ads, remote values, analytics, review); <see cref="NullPublishing"/> leaves it out.</summary>
    public IGamePublishing Publishing { get; init; } = new PublisherAdapter();

    /// <summary>Switches between window and full screen; only the executable has a window.</summary>
    public Action? ToggleFullScreen { get; init; }

    /// <summary>The score and cube the Expert plays at: the running match's.</summary>
    public Func<ExpertMatchState> ExpertMatch { get; init; } = ExpertMatchOfGame.Current;

    /// <summary>Wires every part in and registers the scenes and the popup templates.</summary>
    public void Install()
    {
        RulesContext.Environment = Rules;
        GameHooks.Tutorial = Tutorial;
        GameHooks.Services = Services;
        PlayerServices.Tracking = Tracking;
        ShellHooks.Match = Match;
        BoardHooks.Current = Board;
        ShellHooks.ToggleFullScreen = ToggleFullScreen;
        GamePublishing.Install(Publishing);
        AIGameContext.Current.PlayerName = player => ThemeSettings.Instance.GetPlayerName(player);
        ExpertPlayer.MatchState = ExpertMatch;

        ShellScenes.Install();
        GameScene.Install();
        StatisticsPopup.RegisterTemplates();
        DiceStatisticsPopup.RegisterTemplates();
        RatingPopup.RegisterTemplates();
        TutorialScreens.RegisterTemplates();
    }
}
