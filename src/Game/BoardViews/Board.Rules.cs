using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

// The rule operations live in BoardRules; the board keeps its own names for the ones it calls.
public partial class Board
{
    public static bool IsValidPlayer(PlayerType playerType) => BoardRules.IsValidPlayer(playerType);
    public static int GetBarPosition(PlayerType playerType) => BoardRules.GetBarPosition(playerType);
    public static int GetBearOffPosition(PlayerType playerType) => BoardRules.GetBearOffPosition(playerType);
    public static bool IsLegalPlayerToTriangleMove(BoardModel boardModel, PlayerType playerType, int toTriangle) => BoardRules.IsLegalPlayerToTriangleMove(boardModel, playerType, toTriangle);
    public static bool IsLegalPlayerBearOffMove(PlayerType playerType, int toPosition) => BoardRules.IsLegalPlayerBearOffMove(playerType, toPosition);
    public static bool DoesPlayerHaveEatablePawns(BoardModel boardModel, PlayerType playerType) => BoardRules.DoesPlayerHaveEatablePawns(boardModel, playerType);
    public static MoveModel? GetTheHighestMoveWithoutMultipleDice(BoardModel boardModel, List<MoveModel> availableMoves, int fromPosition) => BoardRules.GetTheHighestMoveWithoutMultipleDice(boardModel, availableMoves, fromPosition);
    public static void ProcessAIMove(BoardModel boardModel, PlayerType playerType, MoveModel move) => BoardRules.ProcessAIMove(boardModel, playerType, move);
}
