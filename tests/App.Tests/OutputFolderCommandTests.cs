namespace Backgammon.App.Tests;

/// <summary>`train` and `icon` refuse a place they cannot write before doing any work, and say why.</summary>
public class OutputFolderCommandTests
{
    public static TheoryData<string, string> RefusedTraining => new()
    {
        // A file where a folder should be: no one, not even root, can create the weights under it.
        { "--games 10 --out {blocker}/expert.bin", "cannot be written to" },
        { "--games 10 --out {folder}", "it is a folder" },
        { "--games 10 --out {folder}/expert.bin --benchmark-every 0", "--benchmark-every must be at least 1" },
        { "--bearoff {blocker}/expert.bin", "cannot be written to" },
    };

    [Theory]
    [MemberData(nameof(RefusedTraining))]
    public void Train_refuses_before_the_first_game(string line, string reason)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("blocker"), "a file, not a folder");
        var args = line.Replace("{blocker}", temp.File("blocker")).Replace("{folder}", temp.Path).Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();

        int code = TrainCommand.Run(args, output, error);

        Assert.Equal(AppRunner.EXIT_USAGE, code);
        Assert.Contains(reason, error.ToString());
        Assert.DoesNotContain("Training to", output.ToString());
        Assert.False(File.Exists(temp.File("expert.bin")));
    }

    [Fact]
    public void Icon_into_a_place_that_cannot_be_written_says_so_without_a_stack_trace()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("blocker"), "a file, not a folder");
        var output = new StringWriter();
        var error = new StringWriter();

        int code = AppRunner.Run(AppOptions.Parse(["icon", temp.File("blocker") + "/icons"]), output, error);

        Assert.Equal(AppRunner.EXIT_USAGE, code);
        Assert.Contains("The icon files cannot be written to " + temp.File("blocker"), error.ToString());
        Assert.DoesNotContain("   at ", error.ToString());
    }

    [Fact]
    public void Train_bearoff_writes_a_table_the_game_reads_back_whole()
    {
        using var temp = new TempFolder();
        var output = new StringWriter();
        var error = new StringWriter();

        int code = TrainCommand.Run(["--bearoff", temp.File("expert.bin")], output, error);

        Assert.True(code == AppRunner.EXIT_OK, error.ToString());
        Assert.Contains("Wrote the bear-off table", output.ToString());
        Assert.True(Backgammon.Game.AI.Expert.ExpertBearOff.CheckFile(temp.File("expert.bin"), out string why), why);
    }
}
