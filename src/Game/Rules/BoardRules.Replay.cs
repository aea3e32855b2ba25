namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>
    /// Plays one recorded single-die step on the board when the rules allow it with the unspent
    /// dice: the checker is the player's, the target is the one that die reaches (or the tray, with
    /// a larger die only from the checker farthest from home). <paramref name="die"/> 0 (a record
    /// from before the die was kept) takes whichever unspent die makes the step. Moves are taken
    /// one at a time, as they were made, so the standard rules' whole-turn filter is not applied.
    /// False, with the board unchanged, when the step is not legal.
    /// </summary>
    public static bool TryReplayStep(BoardModel boardModel, PlayerType playerType, int from, int to, int die)
    {
        if (!IsValidPlayer(playerType) || from is < 0 or > 25 || to is < 0 or > 25) return false;
        var moves = CollectMoves(boardModel, playerType, ALL_TRIANGLES);
        var unplayed = boardModel.dice.GetUnplayedDice();
        foreach (int candidate in unplayed.Distinct())
        {
            if (die != 0 && candidate != die) continue;
            var step = GetStepWithDie(boardModel, playerType, from, candidate, moves);
            if (step == null || step.toPosition != to) continue;
            if (ExecuteStep(boardModel, playerType, step, spendDie: false).Kind == StepKind.None) return false;
            boardModel.dice.SpendQuietly(candidate);
            return true;
        }
        return false;
    }
}
