/*
 * Plays one move through GetGradeForMove while capturing the log, then parses the rule lines into
 * amounts and details keyed by family and column. The constructor does all the work, and the board
 * passed in is changed by the graded move, which lets tests inspect the result.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI;

/// <summary>Grades one move with the opponent's log on and reads back the amount of every rule that fired.</summary>
sealed class GradeProbe
{
    /// <summary>
    /// The amount group is missing on the plain 0.0 form. Lines in another layout are skipped
    /// without an error, so a changed log format shows up as rules that did not fire.
    /// </summary>
    static readonly Regex _rule = new(
        @"^<b>\[AI\] </b>\t*Applying Rule <color=#ffbb55>(?<family>.+) • Col\. (?<col>\d+)</color>(  <color=#(?<c>[0-9A-F]{6})><b>(?<amount>[+-][^<]+)</b></color>|<b>  0\.0</b>)(?<detail>.*)$");

    public float Grade { get; }
    public Dictionary<(string Family, int Column), float> Amounts { get; } = new();
    public Dictionary<(string Family, int Column), string> Details { get; } = new();
    public List<string> Lines { get; }
    public MoveModel Move { get; }

    public GradeProbe(BoardModel board, PlayerType player, int from, int to, int die = 0, IRandomSource? random = null, AIData? data = null)
    {
        var settings = AITestSetup.Settings(log: true);
        if (data != null) settings.data_playerVsAI = data;
        var manager = AITestSetup.Manager(random ?? new ScriptedRandom(0.5f), settings);
        Move = new MoveModel(from, to, die);
        using var log = new LogCapture();
        Grade = manager.GetGradeForMove(board, player, Move, 1);
        Lines = log.Messages.ToList();
        foreach (var line in Lines)
        {
            var m = _rule.Match(line);
            if (!m.Success) continue;
            var key = (m.Groups["family"].Value, int.Parse(m.Groups["col"].Value));
            // A rule logged with 0.0 still gets an entry, so Fired is true for it. If a key
            // repeats, the last line wins.
            Amounts[key] = m.Groups["amount"].Success ? float.Parse(m.Groups["amount"].Value, CultureInfo.InvariantCulture) : 0f;
            Details[key] = m.Groups["detail"].Value;
        }
    }

    public float Sum => Amounts.Values.Sum();

    /// <summary>
    /// Returns 0 for a silent rule as well as for a zero amount; Fired tells them apart.
    /// </summary>
    public float Amount(string family, int column) => Amounts.TryGetValue((family, column), out var v) ? v : 0f;

    public bool Fired(string family, int column) => Amounts.ContainsKey((family, column));
}
