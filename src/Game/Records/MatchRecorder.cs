using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Records;

/// <summary>Writes what happens in a game into the match's record (kept with its score).</summary>
public static class MatchRecorder
{
    /// <summary>The opening roll of a new game. An unfinished game before it is set aside.</summary>
    public static void GameStarted(ScoreModel score, MatchModel match)
    {
        var record = RecordOf(score, match);
        if (record.OpenGame is { } open)
        {
            // The opening roll asked for again (a restart before any turn): the same game.
            if (open.turns.Count == 0)
            {
                open.partial = false;
                return;
            }
            open.abandoned = true;
        }
        AddGame(record, score, match, partial: false);
    }

    /// <summary>A finished turn: the roll and the steps of the mover found in the turn's undo entries.</summary>
    public static void Played(ScoreModel score, MatchModel match, PlayerType player, DiceModel dice, UndoModel undo)
    {
        var turn = new TurnRecord { kind = TurnKind.Play, player = (int)player, die1 = dice.die_1, die2 = dice.die_2 };
        var entries = undo.undosList;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.playerType != player || entry.moveType == UndoModel.MoveType.TriangleToBar) continue;
            bool hit = false;
            for (int j = 0; j < entries.Count; j++)
                if (entries[j].ID == entry.ID && entries[j].moveType == UndoModel.MoveType.TriangleToBar) hit = true;
            turn.steps.Add(new StepRecord(entry.fromPosition, entry.toPosition, hit, entry.dieNumber));
        }
        Add(score, match, turn);
    }

    public static void Doubled(ScoreModel score, MatchModel match, PlayerType player, int newValue) =>
        Add(score, match, new TurnRecord { kind = TurnKind.Double, player = (int)player, cube = newValue });

    public static void Took(ScoreModel score, MatchModel match, PlayerType player) =>
        Add(score, match, new TurnRecord { kind = TurnKind.Take, player = (int)player });

    public static void Dropped(ScoreModel score, MatchModel match, PlayerType player) =>
        Add(score, match, new TurnRecord { kind = TurnKind.Drop, player = (int)player });

    /// <summary>The end of the game: its winner and the points it scored.</summary>
    public static void Won(ScoreModel score, MatchModel match, PlayerType winner, int points)
    {
        var game = Open(score, match);
        game.winner = (int)winner;
        game.points = points;
    }

    static void Add(ScoreModel score, MatchModel match, TurnRecord turn)
    {
        var game = Open(score, match);
        if (game.turns.Count >= GameRecord.MAX_TURNS)
        {
            if (game.turns.Count == GameRecord.MAX_TURNS) Debug.LogWarning("The game's record is full; later turns are not kept");
            return;
        }
        game.turns.Add(turn);
    }

    static GameRecord Open(ScoreModel score, MatchModel match)
    {
        var record = RecordOf(score, match);
        return record.OpenGame ?? AddGame(record, score, match, partial: true);
    }

    static MatchRecord RecordOf(ScoreModel score, MatchModel match)
    {
        score.matchRecord ??= new MatchRecord
        {
            matchLength = match.winningGameScore,
            started = CalendarClock.UtcNow.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture),
        };
        score.matchRecord.games ??= new List<GameRecord>();
        // The options of the running match hold for all its games; a record from before a restart follows them.
        score.matchRecord.matchLength = match.winningGameScore;
        score.matchRecord.cube = match.enableDoublingCube;
        score.matchRecord.crawford = match.enableDoublingCube && (match.enableCrawfordRule || match.standardRules);
        score.matchRecord.standardRules = match.standardRules;
        return score.matchRecord;
    }

    static GameRecord AddGame(MatchRecord record, ScoreModel score, MatchModel match, bool partial)
    {
        var game = new GameRecord
        {
            scorePlayer1 = score.score_player1,
            scorePlayer2 = score.score_player2,
            crawford = match.enableDoublingCube && score.IsCrawfordConditionMetFor(match),
            partial = partial,
        };
        record.games.Add(game);
        while (record.games.Count > MatchRecord.MAX_GAMES) record.games.RemoveAt(0);
        return game;
    }
}
