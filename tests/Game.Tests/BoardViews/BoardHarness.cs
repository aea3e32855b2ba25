using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Tests.BoardViews;

/// <summary>
/// The board area built on the headless host over a chosen position, with a two-person game in
/// progress so undo is allowed, and a record of the board's events in the order they came.
/// </summary>
internal sealed class BoardHarness : IDisposable
{
    readonly LogCapture _log;
    readonly TempFolder _dataFolder;

    public TestHost Host { get; }
    public BoardSceneParts Parts { get; }
    public Board Board => Parts.board;
    public GameModel Game { get; }
    public BoardModel Model => Game.board;
    public List<string> Events { get; } = new();
    public int ApplyPresses { get; private set; }

    public BoardHarness(BoardModel position, PlayerType current = PlayerType.Player_1,
        GameControlType control = GameControlType.Hybrid, Action<GameConfig>? configure = null)
    {
        EngineReset.ResetAll();
        Host = TestHost.Start();
        _dataFolder = new TempFolder("bg-board-tests");
        Application.SetPersistentDataPath(_dataFolder.Path);
        var config = new GameConfig();
        configure?.Invoke(config);
        GameConfig.Install(config);
        RulesContext.Environment = new GameRulesEnvironment();
        _log = new LogCapture();

        GDManager.GameType = GameType.PlayerVsPlayer;
        Game = GDManager.SavedGameModel;
        Game.board = position;
        Game.currentPlayer = current;
        Game.gameState = GameState.Playing;
        BoardControl.Override = control;

        var canvas = UI.CreateCanvas("TestCanvas");
        Parts = BoardSceneFactory.CreateWithParts(canvas);
        Board.OnPlayerFinishedSingleMove += () => Events.Add("SingleMove");
        Board.OnPlayerUsedAllDice += () => Events.Add("UsedAllDice");
        Board.OnPlayerFinishedAllMoves += () => Events.Add("AllMoves");
        Board.OnPlayerFinishedGame += () => Events.Add("Game");
        Board.OnCheckerMovedToTriangle += () => Events.Add("CheckerMoved");
        Board.OnCheckerRevertedToOriginalPosition += () => Events.Add("Reverted");
        Board.OnCheckerDraggingStarted += () => Events.Add("DraggingStarted");
        UndoApplyButtons.OnApplyPressed += () => ApplyPresses++;
        Board.Initialize(position);
        Host.Step(2);
    }

    /// <summary>Rolls fixed dice for the current player and marks the playable checkers.</summary>
    public void Roll(int die1, int die2)
    {
        bool rolled = false;
        Board.SetDiceAndUndoPositions(Game.currentPlayer, false);
        Board.SetDiceVisibility(true);
        Board.RollDice(die1, die2, false, false, () => rolled = true);
        Host.RunUntil(() => rolled, 600, "the dice to land");
        Board.SetUndoButtonsVisibility(true, false);
        Board.SetTouchesAvailability(true);
        Board.SetPlayableCheckers(Game.currentPlayer);
        Host.Step(4);
    }

    public Triangle Point(int n) => Board.triangles[n - 1];
    public Checker Top(int n) => Point(n).VerticalBox.LastChecker ?? throw new InvalidOperationException($"no checker on {n}");

    public void WaitForIdle(string what) => Host.RunUntil(() => !Board.IsMoveInProgress, 900, what);

    public bool Logged(LogType type, string text) => _log.Logged(type, text);
    public IReadOnlyList<string> Warnings => _log.Of(LogType.Warning);

    /// <summary>A position with nothing on it but the given stacks (point, count, owner).</summary>
    public static BoardModel Position(params (int point, int count, PlayerType owner)[] stacks)
    {
        var model = new BoardModel();
        foreach (var t in model.triangles) { t.numOfCheckers = 0; t.playerType = PlayerType.None; }
        foreach (var (point, count, owner) in stacks)
        {
            model.triangles[point - 1].numOfCheckers = count;
            model.triangles[point - 1].playerType = owner;
        }
        return model;
    }

    public static readonly PlayerType P1 = PlayerType.Player_1;
    public static readonly PlayerType P2 = PlayerType.Player_2;

    public void Dispose()
    {
        _log.Dispose();
        Host.Dispose();
        EngineReset.ResetAll();
        _dataFolder.Dispose();
    }
}
