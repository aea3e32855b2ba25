using System.Globalization;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Records;

/// <summary>
/// What a stored match record must keep to be kept and exported: its limits (games, turns, steps),
/// known kinds, sides and dice, and, for every game recorded from its start, every step legal
/// from the position the earlier steps left, with the turn's dice.
/// </summary>
public static class MatchRecordRules
{
    const int MAX_STEPS = 4;
    const int MAX_POINTS_OF_A_GAME = ScoreModel.MAX_DOUBLING_VALUE * 4;

    /// <summary>The first rule the record breaks, or null; no record at all breaks none.</summary>
    public static string? FirstBrokenRule(MatchRecord? record)
    {
        if (record == null) return null;
        if (record.games == null) return "the record has a list of games";
        if (record.matchLength < 1) return "the match length is at least 1";
        if (record.games.Count > MatchRecord.MAX_GAMES) return $"a record keeps at most {MatchRecord.MAX_GAMES} games";
        for (int g = 0; g < record.games.Count; g++)
        {
            var game = record.games[g];
            string where = "game " + (g + 1).ToString(CultureInfo.InvariantCulture) + ": ";
            if (game?.turns == null) return where + "every game has a list of turns";
            if (ShapeRule(game, g == record.games.Count - 1) is { } shape) return where + shape;
            for (int t = 0; t < game.turns.Count; t++)
                if (TurnRule(game.turns[t]) is { } turn) return where + "turn " + (t + 1).ToString(CultureInfo.InvariantCulture) + ": " + turn;
            if (!game.partial && ReplayRule(game) is { } replay) return where + replay;
        }
        return null;
    }

    static string? ShapeRule(GameRecord game, bool isLast)
    {
        if (game.turns.Count > GameRecord.MAX_TURNS) return $"a game keeps at most {GameRecord.MAX_TURNS} turns";
        if (game.winner is < 0 or > 2) return "the winner is 0 (none yet), 1 or 2";
        if (game.points is < 0 or > MAX_POINTS_OF_A_GAME) return $"a game scores 0 to {MAX_POINTS_OF_A_GAME} points";
        if (game.scorePlayer1 < 0 || game.scorePlayer2 < 0) return "the scores before a game are not negative";
        if (!isLast && game.winner == 0 && !game.abandoned) return "only the last game is still being played";
        return null;
    }

    static string? TurnRule(TurnRecord? turn)
    {
        if (turn == null) return "the turn is present";
        if (!Enum.IsDefined(turn.kind)) return "the turn is a play, a double, a take or a drop";
        if (turn.player is not (1 or 2)) return "the side is 1 or 2";
        if (turn.steps == null) return "the turn has a list of steps";
        if (turn.kind != TurnKind.Play)
        {
            if (turn.steps.Count > 0) return "a cube action moves no checker";
            if (turn.kind == TurnKind.Double && !(turn.cube is >= 2 and <= ScoreModel.MAX_DOUBLING_VALUE && (turn.cube & (turn.cube - 1)) == 0))
                return "a double offers a cube of 2 to 64, a power of two";
            return null;
        }
        if (turn.die1 is < 1 or > 6 || turn.die2 is < 1 or > 6) return "a roll's dice show 1 to 6";
        int allowed = turn.die1 == turn.die2 ? MAX_STEPS : 2;
        if (turn.steps.Count > allowed) return $"a roll of {turn.die1}-{turn.die2} moves at most {allowed} steps";
        foreach (var step in turn.steps)
        {
            if (step == null) return "every step is present";
            if (step.from is < 0 or > 25 || step.to is < 0 or > 25) return "a step goes between places 0 to 25";
            if (step.die is < 0 or > 6) return "a step's die is 0 (not kept) to 6";
        }
        return null;
    }

    // The game from the opening position: each roll's steps in order, with that roll's dice.
    static string? ReplayRule(GameRecord game)
    {
        var board = new BoardModel();
        for (int t = 0; t < game.turns.Count; t++)
        {
            var turn = game.turns[t];
            if (turn.kind != TurnKind.Play) continue;
            var player = (PlayerType)turn.player;
            var dice = board.dice;
            dice.ResetDice();
            dice.die_1 = turn.die1;
            dice.die_2 = turn.die2;
            if (turn.die1 == turn.die2) dice.die_3 = dice.die_4 = turn.die1;
            board.undoModel.undosList.Clear();
            foreach (var step in turn.steps)
            {
                if (!BoardRules.TryReplayStep(board, player, step.from, step.to, step.die))
                    return string.Create(CultureInfo.InvariantCulture,
                        $"turn {t + 1}: the step from {step.from} to {step.to} is legal with the roll {turn.die1}-{turn.die2} in the position the earlier steps left");
            }
        }
        return null;
    }
}
