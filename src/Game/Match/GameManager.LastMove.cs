using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    // The computer's last turn stays marked until the person rolls. It is read from the match's
    // record, which is saved, so a game resumed after a quit marks it again.
    void MarkComputersLastTurn()
    {
        if (IsSimulation || SavedGameModel.gameType != GameType.PlayerVsAI) return;
        if (LastComputerTurn(GDManager.Score.matchRecord?.OpenGame) is { } turn) board.MarkComputerTurn(turn);
    }

    /// <summary>The last turn of the game when it was the computer's roll and moves; null otherwise.</summary>
    public static TurnRecord? LastComputerTurn(GameRecord? game)
    {
        var turns = game?.turns;
        if (turns == null) return null;
        for (int i = turns.Count - 1; i >= 0; i--)
        {
            var turn = turns[i];
            if (turn == null || turn.kind != TurnKind.Play) continue;
            return turn.player == (int)PlayerType.Player_2 ? turn : null;
        }
        return null;
    }
}
