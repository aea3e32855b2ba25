using System.Globalization;
using System.Text;

namespace Backgammon.Game.Match.Record;

/// <summary>
/// Writes a match record as a match text file of the kind analysis programs import: a few
/// "; [Key "value"]" header lines, the match length, then per game its score line and numbered
/// lines with the first player's action on the left and the second player's on the right.
/// Moves are written from the mover's side (24 down to 1, the bar 25, off 0), hits with "*".
/// Games recorded from the middle or left unfinished are left out: their moves do not replay.
/// </summary>
public static class MatchFile
{
    /// <summary>Where the right column starts.</summary>
    public const int RIGHT_COLUMN = 36;
    /// <summary>Where the left column starts (after " 12) ").</summary>
    public const int LEFT_COLUMN = 5;

    public static string Write(MatchRecord record, string player1, string player2, bool crawford, DateTime stamp)
    {
        player1 = CleanName(player1, "Player 1");
        player2 = CleanName(player2, "Player 2");
        var text = new StringBuilder();
        Header(text, "Site", "Backgammon");
        Header(text, "Player 1", player1);
        Header(text, "Player 2", player2);
        Header(text, "EventDate", stamp.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture));
        Header(text, "EventTime", stamp.ToString("HH.mm", CultureInfo.InvariantCulture));
        Header(text, "Crawford", crawford ? "On" : "Off");
        text.Append('\n');
        text.Append(' ').Append(record.matchLength.ToString(CultureInfo.InvariantCulture)).Append(" point match\n");

        int number = 0;
        foreach (var game in record.games ?? new List<GameRecord>())
        {
            if (game == null || game.partial || game.abandoned || game.winner == 0) continue;
            number++;
            text.Append("\n Game ").Append(number.ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append(Columns(" " + player1 + " : " + game.scorePlayer1.ToString(CultureInfo.InvariantCulture),
                player2 + " : " + game.scorePlayer2.ToString(CultureInfo.InvariantCulture))).Append('\n');
            WriteTurns(text, game);
            string wins = "Wins " + game.points.ToString(CultureInfo.InvariantCulture) + (game.points == 1 ? " point" : " points");
            text.Append((game.winner == 1 ? Columns(new string(' ', LEFT_COLUMN) + wins, "") : Columns("", wins)).TrimEnd()).Append('\n');
        }
        return text.ToString();
    }

    static void WriteTurns(StringBuilder text, GameRecord game)
    {
        int line = 0;
        string? left = null, right = null;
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
        }
        if (left != null || right != null) Flush();

        void Flush()
        {
            line++;
            string number = line.ToString(CultureInfo.InvariantCulture).PadLeft(3) + ") ";
            text.Append(Columns(number + (left ?? ""), right ?? "").TrimEnd()).Append('\n');
            left = right = null;
        }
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
