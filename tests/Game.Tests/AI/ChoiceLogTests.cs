/*
 * Pins down the log text the AI manager writes while it searches for and picks moves. Run captures
 * the log around one GetAIMoves call and keeps the tagged lines, so the tests can compare them by
 * position or by content. Race supplies the default position, small enough to list its moves by
 * hand. The expected strings are exact, down to tabs, colours and padding characters, so a change
 * of wording or layout in the manager shows up here. The class sits in the "Statics" collection,
 * which keeps xUnit from running it in parallel with the other classes of that collection.
 */
using System.Text.RegularExpressions;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using static Backgammon.Game.Rules.PlayerType;

namespace Backgammon.Game.Tests.AI;

[Collection("Statics")]
public class ChoiceLogTests
{
    const string P = "<b>[AI] </b>";

    /// <summary>
    /// Player_2 moves towards higher points, so with all fifteen Player_1 checkers behind on point
    /// 1 there is no contact and no hit. The two checkers on 7 and 9 plus 13 borne off make up the
    /// fifteen.
    /// </summary>
    static BoardModel Race() =>
        AITestSetup.EmptyBoard(3, 5).Put(Player_2, 7, 1).Put(Player_2, 9, 1).Off(Player_2, 13).Put(Player_1, 1, 15);

    /// <summary>
    /// A null board means a fresh Race, so no test sees dice or checkers changed by another. The
    /// level passed is 5, and the random fraction 0.5 appears in the log as 50.
    /// </summary>
    static List<string> Run(AISettings settings, AIGameContext? context = null, BoardModel? board = null, float random = 0.5f)
    {
        using var log = new LogCapture();
        AITestSetup.Manager(new ScriptedRandom(random), settings, context).GetAIMoves(board ?? Race(), Player_2, false, 5);
        // Untagged messages are dropped here, so an index such as lines[1] counts tagged lines
        // from the start of the search.
        return log.Messages.Where(m => m.StartsWith("<b>[")).ToList();
    }

    [Fact]
    public void The_search_is_logged_with_titles_moves_tables_and_the_choice()
    {
        var settings = AITestSetup.Settings(log: true);
        // The table before sorting has its own switch; the assertions below need both tables, and
        // need them in this order.
        settings.testLogUnsortedAIMoves = true;
        var lines = Run(settings);

        Assert.Equal(P + new string('-', 53), lines[0]);
        Assert.Equal(P + "<color=cyan>Normal Roll - 2 Different Dice - Player_2</color>", lines[1]);
        Assert.Equal(P + "Available Dice: 3, 5", lines[2]);
        Assert.Equal(P + "\tAvailable Moves: [7 > 10], [9 > 12]", lines[3]);
        Assert.Equal(P + "\t• Move: [7 > 10] - <b>Die: 3</b>", lines[4]);
        Assert.Contains(P + "\t\t•• Move: [9 > 14] - <b>Die: 5</b>                     <color=#bbbbbbbb>Previous Moves: [7 > 10 • <b>3</b>]</color>", lines);
        Assert.Contains(P + "<color=cyan>Normal Roll - Reversed Dice - Player_2</color>", lines);
        Assert.Contains(P + "Available Dice: 5, 3", lines);

        int unsorted = lines.IndexOf(P + "<color=lime>Moves & Grades - Before Sorting</color>");
        int sorted = lines.IndexOf(P + "<color=lime>Moves & Grades - After Sorting & Removing Duplicates</color>");
        Assert.True(unsorted > 0 && sorted > unsorted);
        // rows: two-space prefix, number padded to two with an en quad, moves padded to 56 characters
        string firstRow = "[7 > 10] → [9 > 14]".PadRight(56, '\u2000') + "\tGrade: +1.3";
        Assert.Equal(P + "  \u20001.  " + firstRow, lines[unsorted + 1]);
        // The row number is left open as one digit, because the test fixes which row it repeats
        // (#1) but not where the duplicate itself stands. Its grade equals that of row 1, since
        // both orders of 7 > 10 and 9 > 14 reach the same race position.
        var duplicate = new Regex(@"^<b>\[AI\] </b><color=#ff7575>  \u2000\d\.  \[9 > 14\] → \[7 > 10\]\u2000+\tGrade: \+1\.3\t\t- Duplicate of #1 \(Same Moves & Grade\)</color>$");
        Assert.Contains(lines.Skip(unsorted), l => duplicate.IsMatch(l));
        Assert.Equal(P + "  \u20001.  " + firstRow, lines[sorted + 1]);
        Assert.Contains(P + "Engine chose <b>Action 1</b> for Level <b>5</b> and Random Value <b>50</b> (0-100)", lines);
        // The dice are written 5, 3 although the moves use the 3 and then the 5, so the two lists
        // in this line don't pair up by position.
        Assert.Equal(P + "<color=lime>Player 2: Playing Moves: <b>[7 > 10] → [9 > 14]</b> with Dice: <b>5, 3</b></color>", lines[^1]);
    }

    [Fact]
    public void A_one_move_candidate_is_padded_like_any_other()
    {
        var board = Race();
        // Entries count the dice from 1: adding 2 marks the second die, the 5, as used.
        board.dice.playedDiceIndex.Add(2); // only the 3 is left
        var lines = Run(AITestSetup.Settings(log: true), board: board);
        Assert.Equal(P + "<color=cyan>Normal Roll - 1 Die Left - Player_2</color>", lines[1]);
        int sorted = lines.IndexOf(P + "<color=lime>Moves & Grades - After Sorting & Removing Duplicates</color>");
        // Both single moves grade +0.4, yet both rows stay, because equal grades make a duplicate
        // only when the moves are the same too.
        Assert.Equal(P + "  \u20001.  " + "[7 > 10]".PadRight(56, '\u2000') + "\tGrade: +0.4", lines[sorted + 1]);
        Assert.Equal(P + "  \u20002.  " + "[9 > 12]".PadRight(56, '\u2000') + "\tGrade: +0.4", lines[sorted + 2]);
    }

    [Fact]
    public void The_sorted_table_can_be_limited_to_twenty_five_rows()
    {
        var settings = AITestSetup.Settings(log: true);
        settings.testLimitListOfAIMoves_Sorted = true;
        // A new board holds the starting position, where a double 3 gives at least as many
        // distinct candidates as the limit. With fewer, the count below could not reach it.
        var board = new BoardModel();
        AICorpus.SetDice(board.dice, 3, 3);
        var lines = Run(settings, board: board);
        int sorted = lines.IndexOf(P + "<color=lime>Moves & Grades - After Sorting & Removing Duplicates</color>");
        // Table rows start with two spaces after the prefix, so the count ends at the first line
        // that isn't a row.
        int rows = lines.Skip(sorted + 1).TakeWhile(l => l.StartsWith(P + "  ")).Count();
        Assert.Equal(AISettings.NUMBER_OF_LIMITED_MOVES_SORTED, rows);
    }

    [Fact]
    public void Nothing_is_logged_with_the_switch_off_or_during_a_simulation()
    {
        Assert.Empty(Run(AITestSetup.Settings(log: false)));

        var simulation = new SimulationSettings { data_AIvsAI_1 = new AIData { name = "Side1" }, data_AIvsAI_2 = new AIData { name = "Side2" } };
        var context = AITestSetup.Context(5, true, GameType.AIvsAI, simulation);
        Assert.Empty(Run(AITestSetup.Settings(log: true), context));

        // The context holds this same simulation object, so setting the flag now affects the next
        // Run. One summary line is then expected, under the name of side 2 because Run plays
        // Player_2.
        simulation.testLogPlayedAIMoves = true;
        Assert.Equal(new[] { "<b>[Simulation] </b><color=#bbbbbbbb>\t\t'Side2' played Moves: <b>[7 > 10] → [9 > 14]</b> with Dice: <b>5, 3</b></color>" },
            Run(AITestSetup.Settings(log: true), context));
    }

    [Fact]
    public void Automatic_bearing_off_logs_its_fixed_choice()
    {
        using var log = new LogCapture();
        // The third argument switches the mode on by itself: the checkers on 7 and 9 are still
        // outside the home board. The -1 passes no level, so the 5 in the message comes from the
        // context.
        AITestSetup.Manager(new ScriptedRandom(0.5f), AITestSetup.Settings(log: true)).GetAIMoves(Race(), Player_2, true, -1);
        Assert.Contains(P + "Engine chose <b>Action 1</b> for Level <b>5</b> during the Auto Bear Off mode", log.Messages);
    }
}
