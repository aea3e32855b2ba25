using System.Globalization;
using System.Text;

namespace Backgammon.Game.Records;

/// <summary>
/// Writes a match record as a match text file of the kind analysis programs import: a few
/// "; [Key "value"]" header lines and comment lines naming the rules, the match length, then per
/// game its score line and numbered lines with the first player's action on the left and the
/// second player's on the right. Moves are written from the mover's side (24 down to 1, the bar
/// 25, off 0), hits with "*". A game ends with its "Wins" in the winner's column: on the line of
/// the drop when the loser's drop is in the left column, else on a line of its own. The game in
/// progress is written as far as it went; games recorded from the middle or left unfinished are
/// left out, since their moves do not replay.
/// </summary>
public static class MatchFile
{
    /// <summary>Where the right column starts.</summary>
    public const int RIGHT_COLUMN = 36;
    /// <summary>Where the left column starts (after " 12) ").</summary>
    public const int LEFT_COLUMN = 5;
    public const string SITE = "Backgammon";

    public static string Write(MatchRecord record, string player1, string player2, DateTime stamp)
    {
        player1 = CleanName(player1, "Player 1");
        player2 = CleanName(player2, "Player 2");
        var text = new StringBuilder();
        Header(text, "Site", SITE);
        Header(text, "Player 1", player1);
        Header(text, "Player 2", player2);
        Header(text, "EventDate", stamp.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture));
        Header(text, "EventTime", stamp.ToString("HH.mm", CultureInfo.InvariantCulture));
        Header(text, "Variation", "Backgammon");
        Header(text, "Jacoby", "Off");
        Header(text, "Crawford", record.cube && record.crawford ? "On" : "Off");
        Header(text, "CubeLimit", ScoreModel.MAX_DOUBLING_VALUE.ToString(CultureInfo.InvariantCulture));
        foreach (var line in RulesLines(record)) text.Append("; ").Append(line).Append('\n');
        text.Append('\n');
        text.Append(' ').Append(record.matchLength.ToString(CultureInfo.InvariantCulture)).Append(" point match\n");

        int number = 0;
        foreach (var game in record.games ?? new List<GameRecord>())
        {
            if (!IsWritten(game)) continue;
            number++;
            text.Append("\n Game ").Append(number.ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append(Columns(" " + player1 + " : " + game.scorePlayer1.ToString(CultureInfo.InvariantCulture),
                player2 + " : " + game.scorePlayer2.ToString(CultureInfo.InvariantCulture))).Append('\n');
            WriteTurns(text, game, record.matchLength);
        }
        return text.ToString();
    }

    /// <summary>Whether a game goes into the file: recorded from its start, not set aside, and begun or finished.</summary>
    public static bool IsWritten(GameRecord? game) =>
        game != null && !game.partial && !game.abandoned && (game.winner != 0 || (game.turns?.Count ?? 0) > 0);

    /// <summary>
    /// The comment lines that say which rules the match used. Where the game's own rules differ from
    /// the standard ones, the file keeps what the game played and scored and says so here.
    /// </summary>
    public static List<string> RulesLines(MatchRecord record)
    {
        var lines = new List<string>();
        if (record.standardRules)
        {
            lines.Add("Rules: standard. A play uses as many dice as it can (the larger die when only one can be played);");
            lines.Add("a backgammon counts three times the cube" + (record.cube && record.crawford ? "; only the Crawford game is played without the cube." : "."));
        }
        else
        {
            lines.Add("Rules: this game's own, which differ from the standard ones. The moves and points are as played and scored:");
            lines.Add("a play may use fewer dice than could be played; a backgammon counts four times the cube (the Wins lines say so)");
            lines.Add(record.cube && record.crawford
                ? "and once a player is one point from the match, the cube stays out for the rest of the match."
                : "and the Crawford rule was off.");
        }
        if (!record.cube) lines.Add("The doubling cube was not used in this match.");
        return lines;
    }

    static void WriteTurns(StringBuilder text, GameRecord game, int matchLength)
    {
        int line = 0;
        string? left = null, right = null;
        int lastPlayer = 0;
        TurnKind lastKind = TurnKind.Play;
        foreach (var turn in game.turns ?? new List<TurnRecord>())
        {
            if (turn == null) continue;
            string action = Action(turn);
            if (turn.player == 1)
            {
                if (left != null || right != null) Flush();
                left = action;
            }
            else
            {
                if (right != null) Flush();
                right = action;
            }
            lastPlayer = turn.player;
            lastKind = turn.kind;
        }
        if (game.winner == 0)
        {
            if (left != null || right != null) Flush();
            return;
        }
        string wins = Wins(game, matchLength);
        // The first player's drop: the second player's win closes the same line.
        if (lastKind == TurnKind.Drop && lastPlayer == 1 && game.winner == 2 && right == null)
        {
            right = wins;
            Flush();
            return;
        }
        if (left != null || right != null) Flush();
        string winLine = game.winner == 1 ? Columns(new string(' ', LEFT_COLUMN) + wins, "") : Columns("", wins);
        text.Append(winLine.TrimEnd()).Append('\n');

        void Flush()
        {
            line++;
            string number = line.ToString(CultureInfo.InvariantCulture).PadLeft(3) + ") ";
            text.Append(Columns(number + (left ?? ""), right ?? "").TrimEnd()).Append('\n');
            left = right = null;
        }
    }

    /// <summary>" Wins 2 points", with " and the match" when the game ended the match.</summary>
    public static string Wins(GameRecord game, int matchLength)
    {
        string text = " Wins " + game.points.ToString(CultureInfo.InvariantCulture) + (game.points == 1 ? " point" : " points");
        long before = game.winner == 1 ? game.scorePlayer1 : game.scorePlayer2;
        if (matchLength > 0 && before < matchLength && before + game.points >= matchLength) text += " and the match";
        return text;
    }

    /// <summary>One side's action in the usual notation.</summary>
    public static string Action(TurnRecord turn)
    {
        switch (turn.kind)
        {
            case TurnKind.Double: return " Doubles => " + turn.cube.ToString(CultureInfo.InvariantCulture);
            case TurnKind.Take: return " Takes";
            case TurnKind.Drop: return " Drops";
        }
        var text = new StringBuilder();
        text.Append(turn.die1.ToString(CultureInfo.InvariantCulture)).Append(turn.die2.ToString(CultureInfo.InvariantCulture)).Append(':');
        foreach (var step in turn.steps ?? new List<StepRecord>())
        {
            if (step == null) continue;
            text.Append(' ').Append(Side(turn.player, step.from).ToString(CultureInfo.InvariantCulture))
                .Append('/').Append(Side(turn.player, step.to).ToString(CultureInfo.InvariantCulture));
            if (step.hit) text.Append('*');
        }
        return text.ToString();
    }

    /// <summary>A board position as the mover counts it: the second player's numbers run the other way.</summary>
    public static int Side(int player, int position) => player == 2 ? 25 - position : position;

    static string Columns(string left, string right) =>
        left.Length >= RIGHT_COLUMN ? left + " " + right : left.PadRight(RIGHT_COLUMN) + right;

    static void Header(StringBuilder text, string key, string value) =>
        text.Append("; [").Append(key).Append(" \"").Append(value).Append("\"]\n");

    // Names end up in header quotes and before " : " in score lines.
    static string CleanName(string name, string fallback)
    {
        var clean = new StringBuilder();
        foreach (char c in name ?? "")
            if (!char.IsControl(c) && c != '"' && c != ':' && c != ';') clean.Append(c);
        string result = clean.ToString().Trim();
        if (result.Length > 24) result = result[..24].Trim();
        return result.Length == 0 ? fallback : result;
    }
}
