namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>
    /// How many unspent dice the player can play at most from this position, and the die a lone
    /// step must use when only one of two different dice can be played and the larger one can.
    /// </summary>
    public static RequiredPlay GetRequiredPlay(BoardModel boardModel, PlayerType playerType)
    {
        if (!IsValidPlayer(playerType)) return new RequiredPlay(0, 0);
        var unspent = boardModel.dice.GetUnplayedDice();
        int most = MostDicePlayable(boardModel, playerType, unspent.Count);
        if (most != 1 || unspent.Count != 2 || unspent[0] == unspent[1]) return new RequiredPlay(most, 0);
        int larger = Math.Max(unspent[0], unspent[1]);
        var moves = CollectMoves(boardModel, playerType, ALL_TRIANGLES);
        for (int i = 0; i < moves.Count; i++)
            if (GetSpentDie(moves[i]) == larger) return new RequiredPlay(1, larger);
        return new RequiredPlay(1, 0);
    }

    // Keeps the moves that begin a play the standard rules allow: one using as many dice as can be
    // used, and the larger die when only one of two can be.
    static List<MoveModel> KeepStandardPlays(BoardModel boardModel, PlayerType playerType, List<MoveModel> moves)
    {
        if (moves.Count == 0) return moves;
        var required = GetRequiredPlay(boardModel, playerType);
        var kept = new List<MoveModel>(moves.Count);
        for (int i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            var after = boardModel.Clone();
            int used = PlayOnScratch(after, playerType, move, out int firstDie);
            // A move the scratch copy cannot follow is left to the usual rules rather than hidden.
            if (used == 0) { kept.Add(move); continue; }
            int rest = IsAnyTrayFull(after) ? 0 : MostDicePlayable(after, playerType, required.DiceToPlay - used);
            if (required.Accepts(used + rest, firstDie))
                kept.Add(move);
        }
        return kept;
    }

    // Depth-first over single steps; stops as soon as a play of `limit` dice is found.
    static int MostDicePlayable(BoardModel boardModel, PlayerType playerType, int limit)
    {
        if (limit <= 0 || IsAnyTrayFull(boardModel)) return 0;
        var unspent = boardModel.dice.GetUnplayedDice();
        if (unspent.Count == 0) return 0;
        var moves = CollectMoves(boardModel, playerType, ALL_TRIANGLES);
        int best = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            int die = GetSpentDie(moves[i]);
            if (!unspent.Contains(die)) continue;
            var next = boardModel.Clone();
            ProcessAIMove(next, playerType, moves[i]);
            next.dice.SpendQuietly(die);
            int played = 1 + MostDicePlayable(next, playerType, limit - 1);
            if (played > best) best = played;
            if (best >= limit) break;
        }
        return best;
    }

    // Plays a listed move on a scratch copy, split into single steps; returns how many dice it took
    // (0 when it cannot be split) and the die of its first step.
    static int PlayOnScratch(BoardModel scratch, PlayerType playerType, MoveModel move, out int firstDie)
    {
        firstDie = 0;
        int die = GetSpentDie(move);
        List<MoveModel>? steps;
        if (scratch.dice.GetUnplayedDice().Contains(die))
            steps = new List<MoveModel> { new(move.fromPosition, move.toPosition, die) };
        else if (move.IsBearOffMove)
            steps = SplitMoveToBearOff(scratch, playerType, move.fromPosition);
        else
            steps = SplitMoveToTriangle(scratch, playerType, move.fromPosition, move.toPosition);
        if (steps == null || steps.Count == 0) return 0;
        firstDie = steps[0].dieNumber;
        for (int i = 0; i < steps.Count; i++)
        {
            ProcessAIMove(scratch, playerType, steps[i]);
            scratch.dice.SpendQuietly(steps[i].dieNumber);
        }
        return steps.Count;
    }
}
