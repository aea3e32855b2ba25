using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews.Dev;

/// <summary>A tiny turn loop for the board test scene: roll, move, undo, apply, next side.</summary>
public sealed class BoardTestDriver : Component
{
    public BoardSceneParts parts = null!;
    Board Board => parts.board;
    static GameModel Game => GDManager.SavedGameModel;

    SubscriptionSet? _subscriptions;

    SubscriptionSet Subscriptions => _subscriptions ??= new SubscriptionSet()
        .Add(Board_OnStep, h => Board.OnPlayerFinishedSingleMove += h, h => Board.OnPlayerFinishedSingleMove -= h)
        .Add(Board_OnUsedAllDice, h => Board.OnPlayerUsedAllDice += h, h => Board.OnPlayerUsedAllDice -= h)
        .Add(Board_OnTurnDone, h => Board.OnPlayerFinishedAllMoves += h, h => Board.OnPlayerFinishedAllMoves -= h)
        .Add(Board_OnTurnDone, h => Board.OnPlayerFinishedGame += h, h => Board.OnPlayerFinishedGame -= h);

    protected override void OnEnable() => Subscriptions.Set(true);
    protected override void OnDisable() => Subscriptions.Set(false);

    string? _stage = System.Environment.GetEnvironmentVariable("BOARDTEST_STAGE");

    // Development only: puts the board in a chosen state so a screenshot can show it.
    System.Collections.IEnumerator Stage(string stage)
    {
        yield return null;
        switch (stage)
        {
            case "pick":
                Board.triangles[12].HandleTap();
                break;
            case "drag":
            {
                BoardControl.Override = GameControlType.Hybrid;
                Board.SetPlayableCheckers(Game.currentPlayer);
                var checker = Board.triangles[12].VerticalBox.LastChecker;
                if (checker == null) yield break;
                checker.OnBeginDrag(Backgammon.Engine.Input.EventSystem.Pointer);
                checker.RectTransform.Position = Board.triangles[10].RectTransform.Position + new System.Numerics.Vector2(0, 120);
                checker.OnDrag(Backgammon.Engine.Input.EventSystem.Pointer);
                break;
            }
            case "rolldouble":
                Board.SetDiceVisibility(false);
                Board.SetRollAndDoubleButtonsVisibility(PlayerType.Player_1, true, true);
                break;
            case "message":
                Board.ShowBoardMessage(MessageType.NowYouCanBearOff, PlayerType.Player_1, null);
                foreach (var m in Board.BoardMessages) m.autoClose = false;
                break;
            case "apply":
                Board.PlayAI(new List<MoveModel> { new(13, 7, 6), new(13, 11, 2) });
                yield return new WaitForSeconds(1.2f);
                Board.PlayAI(null);
                break;
            case "hint":
            {
                var hint = new HintController();
                hint.Initialize(Board, PlayerType.Player_1, 13, 11, null);
                hint.Blink(null);
                break;
            }
        }
    }

    public System.Collections.IEnumerator AfterFrames(int frames, Action action)
    {
        for (int i = 0; i < frames; i++) yield return null;
        action();
    }

    /// <summary>The opening throw: one die per side in its own half, then both fly to the starter's side.</summary>
    public void Opening()
    {
        Game.gameState = GameState.Start;
        Board.RollDice(0, 0, true, true, () =>
        {
            Game.currentPlayer = Game.board.dice.GetPlayerTypeByDiceNumbers();
            Game.gameState = GameState.Playing;
            ActivatePanels();
            Board.SetUndoButtonsVisibility(true, true);
            Board.SetTouchesAvailability(true);
            Board.SetPlayableCheckers(Game.currentPlayer, NoMoves);
        });
        Board.ShowYouAndOpponentLabels();
    }

    public void SetControl(GameControlType type)
    {
        BoardControl.Override = type;
        if (!Board.IsMoveInProgress) Board.SetPlayableCheckers(Game.currentPlayer);
    }

    public void StartTurn(int die1, int die2)
    {
        if (Board.IsMoveInProgress) return;
        var player = Game.currentPlayer;
        Game.gameState = GameState.Playing;
        ActivatePanels();
        Board.SetDiceAndUndoPositions(player, true);
        Board.SetDiceVisibility(true);
        Board.SetTouchesAvailability(false);
        Board.RollDice(die1, die2, false, false, () =>
        {
            Board.SetUndoButtonsVisibility(true, true);
            Board.SetTouchesAvailability(true);
            Board.SetPlayableCheckers(player, NoMoves);
            if (_stage != null) { StartCoroutine(Stage(_stage)); _stage = null; }
        });
    }

    void ActivatePanels()
    {
        foreach (var p in parts.playerPanels) p.SetActive(p.playerType == Game.currentPlayer);
    }

    void NoMoves() => Board.ShowBoardMessage(MessageType.NoValidMoves, Game.currentPlayer, Board_OnTurnDone);

    void Board_OnStep()
    {
        Board.SetTouchesAvailability(true);
        Board.SetPlayableCheckers(Game.currentPlayer, NoMoves);
    }

    void Board_OnUsedAllDice()
    {
        Board.SetPlayableCheckers(Game.currentPlayer);
        Board.RefreshUndoApplyButtons();
    }

    void Board_OnTurnDone()
    {
        Board.SetUndoButtonsVisibility(false, true);
        SwitchSide();
    }

    public void SwitchSide()
    {
        if (Board.IsMoveInProgress) return;
        Game.currentPlayer = BoardRules.GetOpponentPlayer(Game.currentPlayer);
        Game.gameState = GameState.CurrentPlayerFinished;
        Board.TurnOffAllTriangleAndBearOffIndicators();
        Board.SetPlayableCheckers(Game.currentPlayer);
        Board.SetCheckerPlayabilityOnTriangle(0, false, true);
        Board.SetCheckerPlayabilityOnBar(PlayerType.None, false, true);
        Board.SetDiceVisibility(false);
        ActivatePanels();
    }
}
