using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

public sealed partial class ExpertPlayer
{
    /// <summary>One legal whole-turn play: its steps and the position it leaves.</summary>
    internal readonly record struct Play(List<MoveModel> Moves, AIPosition Position);

    /// <summary>
    /// Every distinct position the side can leave with the unplayed dice, with the first step
    /// sequence found for it. Steps come from the rules engine, one die at a time in every order;
    /// the turn goes on while some unplayed die can be played.
    /// </summary>
    internal static List<Play> LegalPlays(BoardModel board, PlayerType player)
    {
        var scratch = board.Clone();
        scratch.undoModel = new UndoModel();
        var plays = new List<Play>();
        var seen = new HashSet<AIPositionKey>();
        var path = new List<MoveModel>(4);
        Extend(scratch, player, path, plays, seen);
        return plays;
    }

    // Plays one more step from the board; false when no unplayed die can be played from it.
    static bool Extend(BoardModel board, PlayerType player, List<MoveModel> path, List<Play> plays, HashSet<AIPositionKey> seen)
    {
        var dice = board.dice.GetUnplayedDice();
        if (dice.Count == 0) return false;
        var all = BoardRules.GetAllAvailableMoves(board, player, BoardRules.ALL_TRIANGLES);
        if (all.Count == 0) return false;
        bool any = false;
        for (int i = 0; i < dice.Count; i++)
        {
            int die = dice[i];
            if (dice.IndexOf(die) != i) continue;
            var steps = BoardRules.GetFilteredMovesForDie(all, die);
            if (steps == null) continue;
            foreach (var step in steps)
            {
                any = true;
                var next = board.Clone();
                bool hit = next.GetTriangle(step.toPosition) is { } target && target.numOfCheckers > 0 && target.playerType != player;
                BoardRules.ProcessAIMove(next, player, step);
                next.dice.SpendQuietly(die);
                var position = AIPosition.FromBoard(next);
                if (!seen.Add(position.Key(StateTag(next.dice)))) continue;
                path.Add(new MoveModel(step, die) { isPawnEaten = hit });
                if (BoardRules.IsAnyTrayFull(next) || !Extend(next, player, path, plays, seen))
                {
                    if (seen.Add(position.Key(0))) plays.Add(new Play(new List<MoveModel>(path), position));
                }
                path.RemoveAt(path.Count - 1);
            }
        }
        return any;
    }

    // The dice still to play pick out a search state: with two different dice the one left matters.
    static int StateTag(DiceModel dice)
    {
        var left = dice.GetUnplayedDice();
        return 16 + left.Count * 7 + (left.Count > 0 ? left[0] : 0);
    }
}
