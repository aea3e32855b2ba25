using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Publishing;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Match;

/// <summary>
/// The controller of the game screen: prepares the board from the saved game in progress and runs
/// the turn cycle (opening roll, rolls, the person's and the computer's moves, the hand-over,
/// doubling and game over), reacting to the events of the board and its controls.
/// </summary>
public partial class GameManager : Component
{
    public const string LOG_PREFIX = "<b>[Game]</b> ";

    public Board board = null!;
    public PlayerPanel?[] playerPanels = new PlayerPanel?[2];
    public AutoBearOffToggle? autoBearOffToggle;
    public Button? hintButton;
    public Node? tutorialParent;
    public Node? simulationPanel;

    // Popup templates by registered name.
    public string popup_Pause = PopupTemplates.PAUSE;
    public string popup_RollDice = PopupTemplates.ROLL_DICE;
    public string popup_DoublingRequest = PopupTemplates.DOUBLING_REQUEST;
    public string popup_RoundFinished = GameOverPopups.ROUND_FINISHED;
    public string popup_MatchFinished = GameOverPopups.MATCH_FINISHED;

    bool _isCurrentMoveFinished = true;
    bool _bannerSubscribed;
    bool _backSubscribed;
    int _noMovesReports;
    SimulationSession? _simulation;

    // Process-wide.
    static HintController? _hintController;

    static GameManager()
    {
        EngineReset.Register(() =>
        {
            IsGameOver = false;
            _hintController = null;
        });
    }

    /// <summary>Set while game over is processed; cleared when a game screen is set up.</summary>
    public static bool IsGameOver { get; private set; }

    public static HintController HintController => _hintController ??= new HintController();

    public static GameModel SavedGameModel => GDManager.SavedGameModel;
    public static BoardModel BoardModel => SavedGameModel.board;
    public static PlayerType CurrentPlayer => SavedGameModel.currentPlayer;
    public static bool IsAITurn => SavedGameModel.IsAITurn;
    public static bool IsUndoDisabled => BoardSettings.Instance.testDisableUndo || IsAITurn;
    static bool IsSimulation => GDManager.IsSimulation;

    /// <summary>No roll or move sequence is under way.</summary>
    public bool IsCurrentMoveFinished => _isCurrentMoveFinished;

    static float Speed => BoardSettings.Instance.AnimationSpeedFactor;

    protected override void Start()
    {
        simulationPanel?.SetActive(IsSimulation);
        SetupGame();
        CollectObjectsDependentOnTutorialPhase();
        RefreshObjectsDependentOnTutorialPhase();
        SubscribeAdPause();

        if (Ads.IsStarted)
        {
            Ads.ShowInterstitial("default");
            Ads.ShowBanner();
        }

        Debug.Log("Game Manager started");
        if (IsSimulation)
        {
            StartGame();
            return;
        }

        if (IsTutorialFinished || IsTutorialFreeToPlay)
        {
            Ads.Ready += OnBannerReady;
            _bannerSubscribed = true;
        }

        Debug.Log("Games until ad break: " + AdBreakPacing.Current.GamesUntilBreak);
        AdBreakPacing.Current.GameStarted(GameClock.UtcNow);
        GameHooks.Services.TrackGAEvent("Game");

        Invoke(() =>
        {
            if (!IsTutorialFinished) GameHooks.Tutorial?.ScheduleSkipTutorial(this, TutorialSettings.Instance.skipTutorialAppearsAfter);
            StartGame();
        }, 1f / 30f);
    }

    /// <summary>Prepares the screen: the board from the saved game, the toggle, the hint button, the panels.</summary>
    public void SetupGame()
    {
        IsGameOver = false;
        if (IsSimulation || board == null) return;
        CloseFinishedMatch();
        board.Initialize(BoardModel);
        autoBearOffToggle?.Initialize(board);
        RefreshAutoBearOffToggle();
        RefreshHintButtonActiveness();
        foreach (var panel in playerPanels) panel?.Initialize();
    }

    // A quit at the end-of-match popup leaves the finished match saved with a fresh game; it is
    // closed here, as the popup would have done, so the next game starts a new match.
    static void CloseFinishedMatch()
    {
        if (SavedGameModel.gameState != GameState.Start || !GDManager.Score.IsMatchFinished) return;
        Log("The saved match is already finished; a new match starts");
        GDManager.ResetCurrentGame(false);
    }

    void OnBannerReady(bool ready)
    {
        if (!ready) return;
        Debug.Log("Banner is ready to be shown, showing it now.");
        Ads.ShowBanner();
    }

    protected override void OnDestroy()
    {
        UnsubscribeAdPause();
        if (_bannerSubscribed) Ads.Ready -= OnBannerReady;
        _bannerSubscribed = false;
    }

    /// <summary>Player_1 and Player_2 swap; anything else becomes None.</summary>
    public void SwitchPlayer() => SavedGameModel.currentPlayer = SimulationSession.SwitchPlayer(SavedGameModel.currentPlayer);

    /// <summary>Refreshes the automatic bear-off toggle and highlights the panel of the player to move.</summary>
    public void ActivateCurrentPlayerPanel()
    {
        if (IsSimulation) return;
        RefreshAutoBearOffToggle();
        var current = CurrentPlayer;
        for (int i = 0; i < playerPanels.Length; i++)
            playerPanels[i]?.SetActive(current == (i == 0 ? PlayerType.Player_1 : PlayerType.Player_2));
    }

    /// <summary>Calls onFinished in the first frame in which no roll or move sequence is running.</summary>
    public System.Collections.IEnumerator WaitForMoveToFinish(Action onFinished)
    {
        while (!_isCurrentMoveFinished) yield return null;
        onFinished();
    }

    void RunWhenMoveFinished(Action onFinished) => StartCoroutine(WaitForMoveToFinish(onFinished));

    /// <summary>
    /// Shows a board message and continues when it closes. A type without a usable template shows
    /// nothing, and the turn then goes straight on instead of waiting for a close that never comes.
    /// </summary>
    void ShowBoardMessage(MessageType type, PlayerType player, Action? then)
    {
        string? template = BoardSettings.Instance.GetBoardMessage(type);
        if (!IsSimulation && (string.IsNullOrEmpty(template) || !Templates.Has(template)))
        {
            then?.Invoke();
            return;
        }
        board.ShowBoardMessage(type, player, then, null);
    }

    static void Log(string message) => Debug.Log(LOG_PREFIX + message);
}
