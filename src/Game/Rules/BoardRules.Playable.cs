namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>
    /// The rule side of preparing a step: the legal moves, which positions become playable and what the
    /// board does next. isUndoAllowed is false on the computer's turn; hasNoMovesHandler tells whether the
    /// caller has a no-moves callback.
    /// </summary>
    public static PlayableCheckers GetPlayableCheckers(BoardModel boardModel, PlayerType playerType,
        bool isUndoAllowed, bool hasNoMovesHandler, bool isSimulation)
    {
        var positions = new List<int>(8);
        if (!IsValidPlayer(playerType))
            return new PlayableCheckers(new List<MoveModel>(), positions, PlayableCheckersOutcome.InvalidPlayer);

        var moves = GetAllAvailableMoves(boardModel, playerType, ALL_TRIANGLES);
        if (isSimulation)
            return new PlayableCheckers(moves, positions, moves.Count > 0 ? PlayableCheckersOutcome.HasMoves : PlayableCheckersOutcome.NoAvailableMoves);

        bool trayFull = boardModel.bearOff.checkersPlayer1 > 14 || boardModel.bearOff.checkersPlayer2 > 14;
        if (!DoesPlayerHaveCheckersOnTheBar(boardModel, playerType))
        {
            for (int i = 0; i < moves.Count; i++)
                if (!positions.Contains(moves[i].fromPosition)) positions.Add(moves[i].fromPosition);
            PlayableCheckersOutcome outcome;
            if (moves.Count > 0) outcome = PlayableCheckersOutcome.HasMoves;
            else if (isUndoAllowed && boardModel.dice.IsAllDicePlayed) outcome = PlayableCheckersOutcome.AwaitConfirmation;
            else if (isUndoAllowed && trayFull) outcome = PlayableCheckersOutcome.EnableApply;
            else outcome = PlayableCheckersOutcome.NoAvailableMoves;
            return new PlayableCheckers(moves, positions, outcome);
        }

        if (moves.Count > 0)
        {
            positions.Add(GetBarPosition(playerType));
            return new PlayableCheckers(moves, positions, PlayableCheckersOutcome.EnterFromBar);
        }
        bool finish = isUndoAllowed && (boardModel.dice.IsAllDicePlayed || !hasNoMovesHandler);
        return new PlayableCheckers(moves, positions, finish ? PlayableCheckersOutcome.AwaitConfirmation : PlayableCheckersOutcome.NoAvailableMoves);
    }
}
