using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;

namespace Backgammon.Game.Tests.Match;

/// <summary>
/// The game screen on the headless host, played by a scripted person who only taps: popups' buttons,
/// Roll, the first legal move (origin, then target) and Apply.
/// </summary>
internal sealed class GameScreenDriver : IDisposable
{
    readonly MatchTestEnvironment _env;

    /// <param name="inLesson">False gives the games a finished tutorial, as most tests want; true leaves a fresh record's lesson.</param>
    /// <param name="composition">The game's parts, with a test's stand-ins; the game's own when null.</param>
    public GameScreenDriver(GameType gameType, int seed = 1, Action<GameConfig>? configure = null, Action? beforeLoad = null,
        bool inLesson = false, GameComposition? composition = null)
    {
        _env = new MatchTestEnvironment(seed, null, withHost: true);
        // The shipped configuration: board message templates, texts and the opponent's tables.
        Backgammon.Game.Tests.AI.TestAssets.UseRepositoryAssets();
        var config = GameConfig.Load();
        config.boardSettings.testSpeedUpAnimations = true;
        config.tutorialSettings.testSkipTutorial = false;
        configure?.Invoke(config);
        GameConfig.Install(config);
        Config = config;
        (composition ?? new GameComposition()).Install();
        GDManager.GameType = gameType;
        if (!inLesson) GDManager.SavedAppData.tutorialPhase = Backgammon.Game.Tutorial.Phase.v3_Finished;
        beforeLoad?.Invoke();
        LoadGameScene();
    }

    public GameConfig Config { get; }
    public TestHost Host => _env.Shell.Host!;
    public MatchTestEnvironment Env => _env;
    public GameManager Manager => Host.FindComponent<GameManager>() ?? throw new InvalidOperationException("no game manager");
    public Board Board => Manager.board;
    public static GameModel Game => GDManager.SavedGameModel;
    public static ScoreModel Score => GDManager.Score;

    /// <summary>The answer the scripted person gives to the doubling question.</summary>
    public PopUp.PressedButtonID DoublingAnswer { get; set; } = PopUp.PressedButtonID.Yes;
    /// <summary>Whether the person offers a double when the Double button shows.</summary>
    public Func<bool> WantsToDouble { get; set; } = () => false;
    /// <summary>Moves taken, counted for the report of a failing test.</summary>
    public int MovesPlayed { get; private set; }
    public int ScenesLoaded { get; private set; }

    public void LoadGameScene()
    {
        SceneManager.LoadScene(string.IsNullOrEmpty(GameConfig.Instance.scene_Game) ? ShellScenes.DEFAULT_GAME_SCENE : GameConfig.Instance.scene_Game);
        Host.Step(2);
        ScenesLoaded++;
    }

    /// <summary>Does one thing a person would do now, if anything; true when it acted.</summary>
    public bool Act()
    {
        foreach (var popup in PopUp.OpenPopups.ToList())
        {
            if (popup.IsDestroyed || !popup.IsAppeared || popup.IsClosing) continue;
            var id = popup.Node.Name == PopupTemplates.DOUBLING_REQUEST ? DoublingAnswer : PopUp.PressedButtonID.Undefined;
            var button = FindClosingButton(popup, id);
            if (button == null) continue;
            Host.Tap(button.Node);
            return true;
        }
        if (PopUp.OpenPopups.Any(p => !p.IsDestroyed)) return false;

        var board = Board;
        if (IsShown(board.buttonDouble) && WantsToDouble())
        {
            Host.Tap(board.buttonDouble!.Node);
            return true;
        }
        if (IsShown(board.buttonRollDice))
        {
            Host.Tap(board.buttonRollDice!.Node);
            return true;
        }
        if (Game.IsAITurn || Game.gameState != GameState.Playing || GameManager.IsGameOver) return false;
        if (!board.AreTouchesEnabled || board.IsMoveInProgress || !Manager.IsCurrentMoveFinished) return false;

        var apply = board.undoApplyButtons?.applyButton;
        if (apply != null && apply.Node.ActiveInHierarchy && apply.Interactable && board.undoApplyButtons!.IsVisible)
        {
            Host.Tap(apply.Node);
            return true;
        }
        if (board.AvailableMoves.Count == 0) return false;
        var move = board.AvailableMoves[0];
        var player = Game.currentPlayer;
        // Between a finished step and the next one the list still holds the old moves.
        if (!BoardRules.GetAllAvailableMoves(Game.board, player, BoardRules.ALL_TRIANGLES).Any(m => m.IsTheSameAs(move))) return false;
        var origin = Origin(board, player, move.fromPosition);
        // A tip about to free the checker (the re-entry tip) is read first.
        if (!origin.ActiveInHierarchy && board.BoardMessages.Count > 0) return false;
        if (!origin.ActiveInHierarchy) throw new InvalidOperationException($"origin {move.fromPosition} of {player} has no touch area\n{Describe()}");
        int spent = Game.board.dice.playedDiceIndex.Count;
        Host.Tap(origin);
        Host.Step(2);
        MovesPlayed++;
        // A second tap on a picked point plays its farthest move by itself.
        if (Game.board.dice.playedDiceIndex.Count != spent || board.IsMoveInProgress) return true;
        var target = Target(board, player, move.toPosition);
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"target of {move} for {player} has no touch area; moves {string.Join(" ", board.AvailableMoves)}\n{Describe()}");
        Host.Tap(target);
        return true;
    }

    static Node Origin(Board board, PlayerType player, int position)
    {
        if (position == BoardRules.GetBarPosition(player)) return board.bars[player == PlayerType.Player_1 ? 0 : 1].touchCatcher.Node;
        return board.triangles[position - 1].touchCatcher.Node;
    }

    static Node Target(Board board, PlayerType player, int position)
    {
        if (position == BoardRules.GetBearOffPosition(player)) return board.bearOffs[player == PlayerType.Player_1 ? 0 : 1].touchCatcher.Node;
        return board.triangles[position - 1].touchCatcher.Node;
    }

    static bool IsShown(Button? button) =>
        button != null && button.Node.ActiveInHierarchy && button.Interactable && button.RectTransform.LocalScale.X > 0.99f;

    static Button? FindClosingButton(PopUp popup, PopUp.PressedButtonID preferred)
    {
        var closers = popup.Node.GetComponentsInChildren<ClosePopupWithButtonId>();
        foreach (var c in closers)
            if (preferred != PopUp.PressedButtonID.Undefined && c.buttonID == preferred) return c.GetComponent<Button>();
        foreach (var c in closers)
            if (c.buttonID is PopUp.PressedButtonID.Ok or PopUp.PressedButtonID.Continue or PopUp.PressedButtonID.Yes)
                return c.GetComponent<Button>();
        return closers.Count > 0 ? closers[0].GetComponent<Button>() : null;
    }

    /// <summary>Acts and steps frames until the condition holds.</summary>
    public void PlayUntil(Func<bool> condition, int maxFrames, string description)
    {
        int frames = 0;
        while (!condition())
        {
            if (frames >= maxFrames)
                throw new Xunit.Sdk.XunitException($"Not reached after {frames} frames: {description}\n{Describe()}");
            if (Act()) { Host.Step(1); frames++; continue; }
            Host.Step(1);
            frames++;
        }
    }

    public string Describe()
    {
        var b = Board;
        var ua = b.undoApplyButtons;
        return $"state {Game.gameState}, player {Game.currentPlayer}, moves {MovesPlayed}, {Game.board.dice}, "
            + $"available {b.AvailableMoves.Count}, touches {b.AreTouchesEnabled}, moving {b.IsMoveInProgress}, "
            + $"finished {Manager.IsCurrentMoveFinished}, gameOver {GameManager.IsGameOver}, auto {b.IsAutoBearOffStarted}, "
            + $"apply active {ua?.applyButton.Node.ActiveInHierarchy} interactable {ua?.applyButton.Interactable} visible {ua?.IsVisible}, "
            + $"popups {string.Join(",", PopUp.OpenPopups.Select(p => p.Node.Name))}, messages {b.BoardMessages.Count}, "
            + $"roll {b.buttonRollDice?.Node.ActiveInHierarchy}, score {Score.score_player1}:{Score.score_player2}\n{string.Join(" ", Game.board.triangles.Where(t => t.numOfCheckers > 0))} bar {Game.board.bar.checkersPlayer1}/{Game.board.bar.checkersPlayer2} off {Game.board.bearOff.checkersPlayer1}/{Game.board.bearOff.checkersPlayer2}";
    }

    public void Dispose() => _env.Dispose();
}
