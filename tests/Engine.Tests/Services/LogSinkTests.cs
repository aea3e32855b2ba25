namespace Backgammon.Engine.Tests.Services;

public sealed class ConsoleLogSinkTests
{
    [Theory]
    [InlineData("<b>[Tutorial]</b> Phase <color=cyan>Start</color>", "[Tutorial] Phase Start")]
    [InlineData("<size=120%>big</size> <i>it</i>", "big it")]
    [InlineData("a < b and <3 stay", "a < b and <3 stay")]
    [InlineData("<COLOR=#FF0000>red</COLOR>", "red")]
    public void Tags_are_stripped_and_other_text_kept(string line, string expected)
    {
        Assert.Equal(expected, ConsoleLogSink.StripTags(line));
    }

    [Fact]
    public void Warnings_go_to_the_error_writer_with_their_level()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors);

        sink.Write(LogType.Log, "<b>hello</b>", "");
        sink.Write(LogType.Warning, "careful", "");

        Assert.Equal("hello" + Environment.NewLine, output.ToString());
        Assert.Equal("[warning] careful" + Environment.NewLine, errors.ToString());
    }
}

[Collection("Statics")]
public sealed class FileLogSinkTests : ServicesFixture
{
    [Fact]
    public void Writes_stripped_lines_in_the_data_folder_and_keeps_the_previous_run()
    {
        using (var first = new FileLogSink())
            first.Write(LogType.Log, "first run", "");

        using (var sink = new FileLogSink())
        {
            sink.Write(LogType.Error, "<color=red>broken</color>", "");
            Assert.Equal(Path.Combine(DataDir, "Logs", FileLogSink.DEFAULT_FILE), sink.Path);
        }

        string text = File.ReadAllText(Path.Combine(DataDir, "Logs", FileLogSink.DEFAULT_FILE));
        Assert.EndsWith("[error] broken" + Environment.NewLine, text);
        Assert.DoesNotContain("first run", text);
        Assert.Contains("first run", File.ReadAllText(Path.Combine(DataDir, "Logs", "Backgammon.previous.log")));
    }
}
