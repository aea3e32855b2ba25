using System.Globalization;
using System.Text.RegularExpressions;
using Backgammon.Game.Match.Record;

namespace Backgammon.Game.Tests.Match.Record;

/// <summary>Reads our own match files back: header, games, score lines, numbered two-column lines and wins.</summary>
public static partial class MatchFileReader
{
    public sealed record Action(int Player, string Text);

    public sealed class Game
    {
        public int Score1 { get; set; }
        public int Score2 { get; set; }
        public int Winner { get; set; }
        public int Points { get; set; }
        public List<Action> Actions { get; } = new();
    }

    public sealed class File
    {
        public int Length { get; set; }
        public Dictionary<string, string> Headers { get; } = new();
        public List<Game> Games { get; } = new();
    }

    public static File Read(string text)
    {
        var file = new File();
        Game? game = null;
        bool expectScore = false;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            if (HeaderLine().Match(line) is { Success: true } h) { file.Headers[h.Groups[1].Value] = h.Groups[2].Value; continue; }
            if (LengthLine().Match(line) is { Success: true } l) { file.Length = int.Parse(l.Groups[1].Value, CultureInfo.InvariantCulture); continue; }
            if (GameLine().IsMatch(line)) { game = new Game(); file.Games.Add(game); expectScore = true; continue; }
            if (game == null) throw new FormatException("line outside a game: " + line);
            if (expectScore)
            {
                var s = ScoreLine().Match(line);
                if (!s.Success) throw new FormatException("no score line: " + line);
                game.Score1 = int.Parse(s.Groups[1].Value, CultureInfo.InvariantCulture);
                game.Score2 = int.Parse(s.Groups[2].Value, CultureInfo.InvariantCulture);
                expectScore = false;
                continue;
            }
            if (WinsText().Match(line) is { Success: true } w && !NumberedLine().IsMatch(line))
            {
                game.Winner = w.Index >= MatchFile.RIGHT_COLUMN ? 2 : 1;
                game.Points = int.Parse(w.Groups[1].Value, CultureInfo.InvariantCulture);
                continue;
            }
            if (!NumberedLine().IsMatch(line)) throw new FormatException("unreadable line: " + line);
            string left = Slice(line, MatchFile.LEFT_COLUMN, MatchFile.RIGHT_COLUMN);
            string right = Slice(line, MatchFile.RIGHT_COLUMN, line.Length);
            if (left.Length > 0) game.Actions.Add(new Action(1, left));
            if (right.Length > 0) game.Actions.Add(new Action(2, right));
        }
        return file;
    }

    static string Slice(string line, int from, int to) =>
        from >= line.Length ? "" : line[from..Math.Min(to, line.Length)].Trim();

    [GeneratedRegex("^; \\[(.+?) \"(.*)\"\\]$")] private static partial Regex HeaderLine();
    [GeneratedRegex("^ (\\d+) point match$")] private static partial Regex LengthLine();
    [GeneratedRegex("^ Game \\d+$")] private static partial Regex GameLine();
    [GeneratedRegex("^ .+ : (\\d+) +.+ : (\\d+)$")] private static partial Regex ScoreLine();
    [GeneratedRegex("^ *\\d+\\) ")] private static partial Regex NumberedLine();
    [GeneratedRegex("Wins (\\d+) points?$")] private static partial Regex WinsText();
}
