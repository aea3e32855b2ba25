using System.Diagnostics.CodeAnalysis;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

// The rule operations live in BoardRules; these keep the board's own names for them reachable.
public partial class Board
{
    public static bool IsValidPlayer(PlayerType playerType) => BoardRules.IsValidPlayer(playerType);
    public static PlayerType GetOpponentPlayer(PlayerType playerType) => BoardRules.GetOpponentPlayer(playerType);
    public static int GetPlayerCountingFactor(PlayerType pType) => BoardRules.GetPlayerCountingFactor(pType);
    public static int GetBarPosition(PlayerType playerType) => BoardRules.GetBarPosition(playerType);
    public static int GetBearOffPosition(PlayerType playerType) => BoardRules.GetBearOffPosition(playerType);
    public static List<TriangleModel> GetOccupiedTriangles(BoardModel boardModel, PlayerType playerType) => BoardRules.GetOccupiedTriangles(boardModel, playerType);
    public static bool DoesPlayerHaveCheckersOnTheBar(BoardModel boardModel, PlayerType playerType) => BoardRules.DoesPlayerHaveCheckersOnTheBar(boardModel, playerType);
    public static int GetPlayerScore(BoardModel boardModel, PlayerType playerType) => BoardRules.GetPlayerScore(boardModel, playerType);

    public static List<MoveModel> GetAllAvailableMoves(BoardModel boardModel, PlayerType playerType, int fromTriangle) => BoardRules.GetAllAvailableMoves(boardModel, playerType, fromTriangle);
    public static List<MoveModel> GetAvailableMoves_TriangleToTriangle(BoardModel boardModel, PlayerType playerType, int fromTriangle, bool isFromTheBar) => BoardRules.GetAvailableMoves_TriangleToTriangle(boardModel, playerType, fromTriangle, isFromTheBar);
    public static List<MoveModel> GetAvailableMoves_FromBar(BoardModel boardModel, PlayerType playerType) => BoardRules.GetAvailableMoves_FromBar(boardModel, playerType);
    public static List<MoveModel> GetAvailableMoves_TriangleToBearOff_Missing(BoardModel boardModel, List<MoveModel> currentAvailableMoves, PlayerType playerType) => BoardRules.GetAvailableMoves_TriangleToBearOff_Missing(boardModel, currentAvailableMoves, playerType);
    public static void AppendMovesToAvailableMoves(List<MoveModel>? currentAvailableMoves, List<MoveModel>? movesToAdd) => BoardRules.AppendMovesToAvailableMoves(currentAvailableMoves, movesToAdd);
    public static bool IsLegalPlayerToTriangleMove(BoardModel boardModel, PlayerType playerType, int toTriangle) => BoardRules.IsLegalPlayerToTriangleMove(boardModel, playerType, toTriangle);
    public static bool IsLegalPlayerBearOffMove(PlayerType playerType, int toPosition) => BoardRules.IsLegalPlayerBearOffMove(playerType, toPosition);
    public static bool CanBearOff(BoardModel boardModel, PlayerType playerType) => BoardRules.CanBearOff(boardModel, playerType);
    public static bool DoesPlayerHaveEatablePawns(BoardModel boardModel, PlayerType playerType) => BoardRules.DoesPlayerHaveEatablePawns(boardModel, playerType);
    [return: NotNullIfNotNull(nameof(moves))]
    public static List<MoveModel>? GetFilteredMovesForDie(List<MoveModel>? moves, int die) => BoardRules.GetFilteredMovesForDie(moves, die);
    [return: NotNullIfNotNull(nameof(moves))]
    public static List<MoveModel>? GetFilteredMovesByRemoveMultiple(List<MoveModel>? moves, int largestDie) => BoardRules.GetFilteredMovesByRemoveMultiple(moves, largestDie);
    public static MoveModel? GetTheHighestMoveWithoutMultipleDice(BoardModel boardModel, List<MoveModel> availableMoves, int fromPosition) => BoardRules.GetTheHighestMoveWithoutMultipleDice(boardModel, availableMoves, fromPosition);

    public static void ProcessAIMove(BoardModel boardModel, PlayerType playerType, MoveModel move) => BoardRules.ProcessAIMove(boardModel, playerType, move);

    public static bool IsGammon(BoardModel boardModel, PlayerType winningPlayer) => BoardRules.IsGammon(boardModel, winningPlayer);
    public static bool IsBackgammon(BoardModel boardModel, PlayerType winningPlayer) => BoardRules.IsBackgammon(boardModel, winningPlayer);
}
