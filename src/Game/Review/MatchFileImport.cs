using System.Globalization;
using System.Text.RegularExpressions;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>
/// Reads a match text file in the usual notation (the game's own export or another program's):
/// header and comment lines starting with ";", the match length, per game its score line and
/// numbered lines with the first player's action on the left and the second's on the right.
/// Moves may be written short ("13/7(2)", "24/18/13", "bar/22", "6/off", "13/7" for two dice);
/// every move is replayed on a board and split into single steps. A file that does not read gives
/// the line that failed and no match.
/// </summary>
public static partial class MatchFileImport
{
    /// <summary>A left action starts before this column, a right one at or after it.</summary>
    const int SPLIT_COLUMN = 20;
    public const int MAX_LENGTH = 2_000_000;

    public static MatchImportResult Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return MatchImportResult.Fail(0, "", "the file is empty");
        if (text.Length > MAX_LENGTH) return MatchImportResult.Fail(0, "", "the file is too large for a match file");
        var reader = new Reader();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            string? error = reader.Line(line);
            if (error != null) return MatchImportResult.Fail(i + 1, line.Trim(), error);
        }
        string? end = reader.Finish();
        if (end != null) return MatchImportResult.Fail(lines.Length, "", end);
        return MatchImportResult.Ok(reader.Result());
    }

    sealed class Reader
    {
        readonly MatchRecord _record = new() { standardRules = true };
        readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
        string _scoreName1 = "", _scoreName2 = "";
        bool _haveLength, _expectScore, _crawfordPlayed;
        GameRecord? _game;
        BoardModel _board = new();

        public string? Line(string line)
        {
            string trimmed = line.Trim();
            if (trimmed.Length == 0) return null;
            if (trimmed[0] == ';') { Comment(trimmed); return null; }
            if (LengthLine().Match(trimmed) is { Success: true } length)
            {
                if (_haveLength) return "a second match length";
                if (!int.TryParse(length.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 99) return "the match length is out of range";
                _record.matchLength = n;
                _haveLength = true;
                return null;
            }
            if (GameLine().IsMatch(trimmed))
            {
                if (!_haveLength) return "a game before the match length";
                if (_record.games.Count >= MatchRecord.MAX_GAMES) return "more than " + MatchRecord.MAX_GAMES + " games";
                _game = new GameRecord();
                _record.games.Add(_game);
                _board = new BoardModel();
                _expectScore = true;
                return null;
            }
            if (_game == null) return "a line outside any game";
            if (_expectScore)
            {
                var score = ScoreLine().Match(trimmed);
                if (!score.Success) return "the game's score line is missing";
                if (!int.TryParse(score.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out _game.scorePlayer1)
                    || !int.TryParse(score.Groups[4].Value, NumberStyles.None, CultureInfo.InvariantCulture, out _game.scorePlayer2))
                    return "a score is out of range";
                if (_scoreName1.Length == 0) { _scoreName1 = score.Groups[1].Value.Trim(); _scoreName2 = score.Groups[3].Value.Trim(); }
                _game.crawford = IsCrawfordGame(_game);
                _expectScore = false;
                return null;
            }
            if (_game.winner != 0) return "a line after the game was won";
            var numbered = NumberedLine().Match(line);
            string rest = numbered.Success ? numbered.Groups[2].Value : line;
            int offset = numbered.Success ? numbered.Groups[2].Index : 0;
            int first = FirstText(rest);
            if (first < 0) return null;
            int side = offset + first >= SPLIT_COLUMN ? 2 : 1;
            return Actions(rest.Trim(), side, numbered.Success);
        }

        void Comment(string line)
        {
            if (HeaderLine().Match(line) is { Success: true } header)
            {
                string key = header.Groups[1].Value.Trim();
                _headers[key] = header.Groups[2].Value;
                if (key.Equals("Crawford", StringComparison.OrdinalIgnoreCase)) _record.crawford = !header.Groups[2].Value.Equals("Off", StringComparison.OrdinalIgnoreCase);
                return;
            }
            string body = line.TrimStart(';').Trim();
            if (body.StartsWith("Rules: standard", StringComparison.OrdinalIgnoreCase)) _record.standardRules = true;
            else if (body.StartsWith("Rules: this game's own", StringComparison.OrdinalIgnoreCase)) _record.standardRules = false;
            else if (body.StartsWith("The doubling cube was not used", StringComparison.OrdinalIgnoreCase)) _record.cube = false;
        }

        bool IsCrawfordGame(GameRecord game)
        {
            int length = _record.matchLength;
            bool atMatchPoint = length > 0 && ((long)length - game.scorePlayer1 < 2 || (long)length - game.scorePlayer2 < 2);
            bool crawford = _record.cube && _record.crawford && atMatchPoint
                && (!_record.standardRules || (length > 1 && !_crawfordPlayed));
            if (atMatchPoint) _crawfordPlayed = true;
            return crawford;
        }

        // One line's actions, read as words: the side of the first comes from its column, the next is the other side's.
        string? Actions(string text, int side, bool numbered)
        {
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            int i = 0, count = 0;
            while (i < words.Length)
            {
                if (count == 2 || (count == 1 && side == 1)) return "more actions than the line has columns";
                string? error = Action(words, ref i, side, numbered);
                if (error != null) return error;
                count++;
                side = side == 1 ? 2 : 1;
            }
            return null;
        }

        string? Action(string[] words, ref int i, int side, bool numbered)
        {
            var game = _game!;
            var player = side == 1 ? PlayerType.Player_1 : PlayerType.Player_2;
            string word = words[i];
            if (game.winner != 0) return "an action after the game was won";
            if (RollWord().Match(word) is { Success: true } roll)
            {
                if (!numbered) return "a roll outside a numbered line";
                var turn = new TurnRecord { kind = TurnKind.Play, player = side, die1 = roll.Groups[1].Value[0] - '0', die2 = roll.Groups[2].Value[0] - '0' };
                var dice = GameReplay.DiceOf(turn.die1, turn.die2);
                i++;
                while (i < words.Length && MoveWord().IsMatch(words[i]))
                {
                    string? error = Move(words[i], player, dice, turn.steps);
                    if (error != null) return error;
                    i++;
                }
                return Add(turn);
            }
            i++;
            switch (word.ToLowerInvariant())
            {
                case "doubles":
                    if (i + 1 >= words.Length || words[i] != "=>" || !int.TryParse(words[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int cube)
                        || cube < 2 || cube > ScoreModel.MAX_DOUBLING_VALUE || (cube & (cube - 1)) != 0)
                        return "a double needs its new cube value (\"Doubles => 2\")";
                    i += 2;
                    return Add(new TurnRecord { kind = TurnKind.Double, player = side, cube = cube });
                case "takes":
                case "accepts":
                    return Add(new TurnRecord { kind = TurnKind.Take, player = side });
                case "drops":
                case "passes":
                case "rejects":
                    return Add(new TurnRecord { kind = TurnKind.Drop, player = side });
                case "resigns":
                    return null;
                case "wins":
                    if (i >= words.Length || !int.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out int points) || points < 1 || points > 3 * ScoreModel.MAX_DOUBLING_VALUE)
                        return "a win needs its points (\"Wins 1 point\")";
                    i++;
                    if (i < words.Length && words[i].StartsWith("point", StringComparison.OrdinalIgnoreCase)) i++;
                    if (i < words.Length && words[i].Equals("and", StringComparison.OrdinalIgnoreCase)) i = Math.Min(words.Length, i + 3);
                    game.winner = side;
                    game.points = points;
                    return null;
            }
            return "cannot read \"" + word + "\"";
        }

        string? Add(TurnRecord turn)
        {
            if (_game!.turns.Count >= GameRecord.MAX_TURNS) return "the game has too many turns";
            _game.turns.Add(turn);
            return null;
        }

        // "13/7*", "24/18/13", "8/5(2)", "bar/22", "6/off", "25/22", "6/0".
        string? Move(string word, PlayerType player, List<int> dice, List<StepRecord> steps)
        {
            int times = 1;
            var repeat = Repeat().Match(word);
            if (repeat.Success)
            {
                times = repeat.Groups[1].Value[0] - '0';
                word = word[..repeat.Index];
            }
            var ends = word.Split('/');
            for (int t = 0; t < times; t++)
            {
                for (int k = 0; k + 1 < ends.Length; k++)
                {
                    int from = Position(player, ends[k].TrimEnd('*'));
                    int to = Position(player, ends[k + 1].TrimEnd('*'));
                    if (from < 0 || to < 0) return "cannot read the move \"" + word + "\"";
                    var played = GameReplay.Move(_board, player, from, to, dice, out string? reason);
                    if (played == null) return "the move " + word + " cannot be played: " + reason;
                    steps.AddRange(played);
                }
            }
            return null;
        }

        static int Position(PlayerType player, string text)
        {
            int own;
            if (text.Equals("bar", StringComparison.OrdinalIgnoreCase)) own = 25;
            else if (text.Equals("off", StringComparison.OrdinalIgnoreCase)) own = 0;
            else if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out own) || own > 25) return -1;
            return player == PlayerType.Player_2 ? 25 - own : own;
        }

        public string? Finish()
        {
            if (!_haveLength) return "no match length (\" 7 point match\") was found";
            if (_expectScore) return "the last game has no score line";
            return null;
        }

        public ImportedMatch Result()
        {
            if (_headers.TryGetValue("EventDate", out var date))
            {
                string time = _headers.TryGetValue("EventTime", out var t) ? t.Replace('.', ':') : "00:00";
                _record.started = date.Replace('.', '-') + " " + time;
            }
            string name1 = _headers.TryGetValue("Player 1", out var p1) ? p1 : _scoreName1;
            string name2 = _headers.TryGetValue("Player 2", out var p2) ? p2 : _scoreName2;
            return new ImportedMatch(_record, name1.Length > 0 ? name1 : "Player 1", name2.Length > 0 ? name2 : "Player 2");
        }
    }

    static int FirstText(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (!char.IsWhiteSpace(text[i])) return i;
        return -1;
    }

    [GeneratedRegex("^;\\s*\\[([^\"\\]]+)\"(.*)\"\\s*\\]\\s*$")] private static partial Regex HeaderLine();
    [GeneratedRegex("^(\\d+) +point +match$", RegexOptions.IgnoreCase)] private static partial Regex LengthLine();
    [GeneratedRegex("^Game +\\d+$", RegexOptions.IgnoreCase)] private static partial Regex GameLine();
    [GeneratedRegex("^(.*?) *: *(\\d+)\\b[^:]*? {2,}(.*?) *: *(\\d+)\\b.*$")] private static partial Regex ScoreLine();
    [GeneratedRegex("^( *\\d+\\))(.*)$")] private static partial Regex NumberedLine();
    [GeneratedRegex("^([1-6])([1-6]):$")] private static partial Regex RollWord();
    [GeneratedRegex("^(\\d+|bar|off)\\*?(/(\\d+|bar|off)\\*?)+(\\([1-4]\\))?$", RegexOptions.IgnoreCase)] private static partial Regex MoveWord();
    [GeneratedRegex("\\(([1-4])\\)$")] private static partial Regex Repeat();
}
