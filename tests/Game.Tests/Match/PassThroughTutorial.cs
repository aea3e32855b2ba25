using Backgammon.Game.Match;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.Match;

/// <summary>A tutorial that only hands each step back to the normal flow, except for the moves it may script.</summary>
internal sealed class PassThroughTutorial : ITutorialHooks
{
    public List<MoveModel>? scriptedMoves;
    public void GameStarted(GameManager manager) { }
    public void CurrentPlayerFinished(GameManager manager) { }
    public void RollDiceAndPlayCurrentPlayer(GameManager manager) => manager.RollRandomDiceAndPlayCurrentPlayer();
    public void RollDicePressed(GameManager manager) { }
    public void PlayCurrentPlayer(GameManager manager, Action continuation) => continuation();
    public void PlayAI(GameManager manager)
    {
        var moves = scriptedMoves;
        scriptedMoves = null;
        manager.board.PlayAI(moves);
    }
    public void TrianglePicked(GameManager manager) { }
    public void TriangleDropped(GameManager manager) { }
    public void CheckerDraggingStarted(GameManager manager) { }
    public void CheckerRevertedToOriginalPosition(GameManager manager) { }
    public void CheckerMovedToTriangle(GameManager manager) { }
    public void PlayerFinishedSingleMove(GameManager manager) { }
    public void UndoApplyPressed(GameManager manager) { }
    public void GameOver(GameManager manager) { }
    public void ScheduleSkipTutorial(GameManager manager, float afterSeconds) { }
    public void RefreshObjectsDependentOnTutorialPhase(GameManager manager) { }
}
