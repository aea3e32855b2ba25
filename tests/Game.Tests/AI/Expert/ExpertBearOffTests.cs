/*
 * Checks the bear-off chances of ExpertBearOff against numbers counted by hand from the 36 rolls,
 * then checks how its table is kept on disk. The chance tests pass arrays of checker counts
 * indexed by point and compare the chance of needing exactly n rolls, the mean, or the chance for
 * the first checker off. One test goes through a whole board instead, turning it into an
 * AIPosition for TryEvaluate. The file tests write a table into a temporary folder, load it with
 * LoadOrBuild, and compare the result with the table in use and the captured log.
 */
using System.Diagnostics;
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

public class ExpertBearOffTests
{
    /// <summary>
    /// Turns (point, count) pairs into the array the table is asked with: index 1 to 6 is the point
    /// and index 0 stays empty. Counts are added, so a point named twice accumulates.
    /// </summary>
    static int[] Home(params (int Point, int Count)[] checkers)
    {
        var counts = new int[7];
        foreach (var (p, c) in checkers) counts[p] += c;
        return counts;
    }

    // One checker: off in one roll when the pips of the roll (four times the die for a double) reach it.
    [Theory]
    [InlineData(1, 36)]
    [InlineData(2, 36)]
    [InlineData(3, 36)]
    [InlineData(4, 34)] // all but 1-2 and 2-1
    [InlineData(5, 31)]
    [InlineData(6, 27)]
    public void One_checker_is_off_in_one_roll_on_the_rolls_that_reach_it(int point, int rolls)
    {
        var home = Home((point, 1));
        Assert.Equal(rolls / 36f, ExpertBearOff.RollsToBearOff(home, 1), 4);
        // Two rolls are enough for one checker: from the six the smallest roll, 1-2, leaves it on
        // the three, which every roll clears. Whatever misses at one roll therefore falls wholly
        // on two.
        Assert.Equal(1f - rolls / 36f, ExpertBearOff.RollsToBearOff(home, 2), 4);
    }

    [Fact]
    public void Two_checkers_on_the_ace_point_need_one_roll_and_on_the_six_point_the_known_chances()
    {
        Assert.Equal(1f, ExpertBearOff.RollsToBearOff(Home((1, 2)), 1), 5);
        // two on the six: one roll only with 6-6, 5-5, 4-4 or 3-3
        Assert.Equal(4f / 36f, ExpertBearOff.RollsToBearOff(Home((6, 2)), 1), 4);
        // one on the six and one on the one: a 6 with any die, or a double of 2 and up (6-1 counted once)
        Assert.Equal((11f + 4f) / 36f, ExpertBearOff.RollsToBearOff(Home((6, 1), (1, 1)), 1), 4);
    }

    /// <summary>
    /// Each array is indexed by point, with index 0 unused. All hold fifteen checkers except the
    /// fourth, a lone checker on the one point.
    /// </summary>
    public static IEnumerable<object[]> Boards => new[]
    {
        new object[] { new[] { 0, 3, 2, 3, 2, 3, 2 } },
        new object[] { new[] { 0, 0, 0, 0, 0, 0, 15 } },
        new object[] { new[] { 0, 15, 0, 0, 0, 0, 0 } },
        new object[] { new[] { 0, 1, 0, 0, 0, 0, 0 } },
        new object[] { new[] { 0, 2, 2, 2, 3, 3, 3 } },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_distribution_sums_to_one_and_more_pips_never_need_fewer_rolls(int[] home)
    {
        float total = 0f;
        // The argument is an exact number of rolls, so the chances add up; reaching 1 below
        // MAX_ROLLS shows that no chance is cut off at the end.
        for (int n = 0; n < ExpertBearOff.MAX_ROLLS; n++) total += ExpertBearOff.RollsToBearOff(home, n);
        Assert.Equal(1f, total, 4);
        // moving any checker one point back, or adding one, never makes the bear-off quicker
        for (int p = 1; p <= 6; p++)
        {
            if (home[p] == 0) continue;
            // A checker on the six would leave the home board if moved back, so that point is
            // skipped.
            if (p < 6)
            {
                // The change is made on a copy because home is still the yardstick here and for
                // the next points.
                var back = (int[])home.Clone();
                back[p]--; back[p + 1]++;
                // The small allowance absorbs float rounding where the two means are nearly equal.
                Assert.True(ExpertBearOff.MeanRolls(back) >= ExpertBearOff.MeanRolls(home) - 1e-4f);
            }
        }
        // A side has fifteen checkers at most, so only the one-checker board gets another.
        if (home.Sum() < 15)
        {
            var more = (int[])home.Clone();
            more[1]++;
            Assert.True(ExpertBearOff.MeanRolls(more) >= ExpertBearOff.MeanRolls(home) - 1e-4f);
        }
    }

    [Fact]
    public void The_first_checker_of_a_full_board_comes_off_in_one_roll_when_a_die_reaches_the_lowest_point()
    {
        // all fifteen on the six point: any 6, 5-1 and 4-2 (either order), 3-3 and 2-2 take one off;
        // 4-4 and 5-5 cannot, a larger die bears off only from the highest point
        var six = Home((6, 15));
        // 11 rolls with a 6, two each for 5-1 and 4-2, and one each for 3-3 and 2-2 make 17.
        Assert.Equal(17f / 36f, ExpertBearOff.RollsToFirstOff(six, 1), 4);
        var ace = Home((1, 15));
        Assert.Equal(1f, ExpertBearOff.RollsToFirstOff(ace, 1), 5);
    }

    [Fact]
    public void Two_sides_in_their_home_boards_get_exact_chances_from_the_table()
    {
        // each side has one checker on its one point: the side on roll wins at once
        var board = new BoardModel();
        foreach (var t in board.triangles) { t.numOfCheckers = 0; t.playerType = PlayerType.None; }
        board.triangles[0].numOfCheckers = 1; board.triangles[0].playerType = PlayerType.Player_1;
        board.triangles[23].numOfCheckers = 1; board.triangles[23].playerType = PlayerType.Player_2;
        // Fourteen off and one on the board keep each side at fifteen.
        board.bearOff.checkersPlayer1 = 14;
        board.bearOff.checkersPlayer2 = 14;
        // The position is taken from the board again after each change below, before the next
        // evaluation.
        var position = AIPosition.FromBoard(board);
        Assert.True(ExpertBearOff.TryEvaluate(in position, PlayerType.Player_1, true, out var onRoll));
        Assert.Equal(1f, onRoll.Win, 5);
        // The bool says whether the named player is on roll. With Player_2 to move, its last
        // checker goes off at once, so Player_1's chance is 0.
        Assert.True(ExpertBearOff.TryEvaluate(in position, PlayerType.Player_1, false, out var waiting));
        Assert.Equal(0f, waiting.Win, 5);

        // a checker on the six against one on the one, the six on roll: it wins on the 27 rolls that reach
        board.triangles[0].numOfCheckers = 0; board.triangles[0].playerType = PlayerType.None;
        board.triangles[5].numOfCheckers = 1; board.triangles[5].playerType = PlayerType.Player_1;
        position = AIPosition.FromBoard(board);
        Assert.True(ExpertBearOff.TryEvaluate(in position, PlayerType.Player_1, true, out var six));
        // On the other 9 rolls Player_2 bears off its last checker next turn, so the chance of
        // winning is just that of getting off now.
        Assert.Equal(27f / 36f, six.Win, 4);
        // Player_2 has already borne off checkers, which rules out a gammon.
        Assert.Equal(0f, six.WinGammon, 5);

        // a checker still outside the home board: not the table's
        board.triangles[5].numOfCheckers = 0; board.triangles[5].playerType = PlayerType.None;
        // Home for Player_1 is index 0 to 5; index 8 is its nine point.
        board.triangles[8].numOfCheckers = 1; board.triangles[8].playerType = PlayerType.Player_1;
        position = AIPosition.FromBoard(board);
        Assert.False(ExpertBearOff.TryEvaluate(in position, PlayerType.Player_1, true, out _));
    }

    [Theory]
    [InlineData("payload", "is damaged")]
    [InlineData("version", "is not a bear-off table of this version")]
    [InlineData("cut", "is damaged")]
    [InlineData("size", "of another size")]
    public void A_kept_table_that_is_damaged_is_refused_with_its_reason_then_built_and_kept_again(string damage, string reason)
    {
        using var temp = new TempFolder();
        string path = temp.File(ExpertBearOff.FILE_NAME);
        ExpertBearOff.WriteFile(path);
        Assert.True(ExpertBearOff.CheckFile(path, out string fresh), fresh);

        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // One flipped bit near the end leaves the length and the start of the file as they
            // were.
            case "payload": bytes[^100] ^= 0x40; break;
            case "version": bytes[0] = (byte)'X'; break;
            case "cut": Array.Resize(ref bytes, bytes.Length / 2); break;
            case "size":
                // The file starts with readable text that states the number of positions; changing
                // its first digit alters the stated size but not the file's length.
                string text = System.Text.Encoding.ASCII.GetString(bytes, 0, 200);
                int at = text.IndexOf("positions ", StringComparison.Ordinal) + "positions ".Length;
                bytes[at] = (byte)'9';
                break;
        }
        File.WriteAllBytes(path, bytes);

        using var log = new LogCapture();
        var tables = ExpertBearOff.LoadOrBuild(path);

        Assert.True(ExpertBearOff.SameAsInUse(tables));
        Assert.True(log.Logged(LogType.Warning, reason), string.Join("\n", log.Messages));
        // Passing the check again shows that the damaged file was replaced on disk, not only
        // rebuilt in memory.
        Assert.True(ExpertBearOff.CheckFile(path, out string why), why);
    }

    [Fact]
    public void A_whole_kept_table_is_read_back_value_for_value_without_a_word()
    {
        using var temp = new TempFolder();
        string path = temp.File(ExpertBearOff.FILE_NAME);
        ExpertBearOff.WriteFile(path);
        // Read before loading, so that an equal time afterwards shows the file was not written
        // again.
        var written = File.GetLastWriteTimeUtc(path);

        using var log = new LogCapture();
        var tables = ExpertBearOff.LoadOrBuild(path);

        Assert.True(ExpertBearOff.SameAsInUse(tables));
        Assert.Empty(log.Lines);
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void A_pipe_in_the_table_s_place_is_never_opened_and_the_table_stays_in_memory()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        string path = temp.File(ExpertBearOff.FILE_NAME);
        // The pipe must exist before the load, hence the wait. Opening a pipe for reading normally
        // blocks until a writer comes, so a load that opened it would hang here.
        using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        using var log = new LogCapture();
        var tables = ExpertBearOff.LoadOrBuild(path);

        Assert.True(ExpertBearOff.SameAsInUse(tables));
        Assert.True(log.Logged(LogType.Warning, "FIFO"), string.Join("\n", log.Messages));
        // Still a pipe: the table was not written over it.
        Assert.Equal(FileKind.Fifo, FileKinds.Of(path));
    }
}
