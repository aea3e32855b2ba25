using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell;

namespace Backgammon.Game.BoardViews;

/// <summary>A tiny turn loop for the board test scene: roll, move, undo, apply, next side.</summary>
public sealed class BoardTestDriver : Component
{
    public BoardSceneParts parts = null!;
    Board Board => parts.board;
    static GameModel Game => GDManager.SavedGameModel;

    protected override void OnEnable()
    {
        Board.OnPlayerFinishedSingleMove += Board_OnStep;
        Board.OnPlayerUsedAllDice += Board_OnUsedAllDice;
        Board.OnPlayerFinishedAllMoves += Board_OnTurnDone;
        Board.OnPlayerFinishedGame += Board_OnTurnDone;
    }

    protected override void OnDisable()
    {
        Board.OnPlayerFinishedSingleMove -= Board_OnStep;
        Board.OnPlayerUsedAllDice -= Board_OnUsedAllDice;
        Board.OnPlayerFinishedAllMoves -= Board_OnTurnDone;
        Board.OnPlayerFinishedGame -= Board_OnTurnDone;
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
        Game.currentPlayer = Board.GetOpponentPlayer(Game.currentPlayer);
        Game.gameState = GameState.CurrentPlayerFinished;
        Board.TurnOffAllTriangleAndBearOffIndicators();
        Board.SetPlayableCheckers(Game.currentPlayer);
        Board.SetCheckerPlayabilityOnTriangle(0, false, true);
        Board.SetCheckerPlayabilityOnBar(PlayerType.None, false, true);
        Board.SetDiceVisibility(false);
        ActivatePanels();
    }
}
