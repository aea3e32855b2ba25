using Backgammon.Engine;
using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Tests.Shell.Config;

[Collection("Statics")]
public class ConsoleLogExporterTests
{
    [Fact]
    public void Log_lines_are_escaped_alternate_rows_and_skip_pause_lines()
    {
        using var env = new ShellTestEnvironment();
        var exporter = new ConsoleLogExporter(usePreFormattedText: true);

        Debug.Log("<b>[Tutorial]</b> <color=cyan>step</color> a < b & c");
        Debug.Log("Game Paused: true");
        Debug.LogWarning("<script>alert(1)</script>");
        exporter.Write();
        Debug.Log("after the write");

        var path = Path.Combine(env.DataFolder, "Console Logs", "ConsoleLog.html");
        var html = File.ReadAllText(path);
        Assert.StartsWith("<style> r1 { background-color: #383838; } r2 { background-color: #303030; } </style>\n<body text=\"#DDDDDD\" bgcolor=\"#383838\">\n<pre>\n", html);
        Assert.Contains("<r1><b>[Tutorial]</b> <font color=\"cyan\">step</font> a &lt; b &amp; c</r1>\n", html);
        Assert.Contains("<r2>&lt;script&gt;alert(1)&lt;/script&gt;</r2>\n", html);
        Assert.DoesNotContain("Game Paused", html);
        Assert.DoesNotContain("after the write", html);
    }

    [Fact]
    public void Without_preformatted_text_each_line_ends_with_a_break()
    {
        using var env = new ShellTestEnvironment();
        var exporter = new ConsoleLogExporter(usePreFormattedText: false);

        Debug.LogError("one");
        exporter.Write();

        var html = File.ReadAllText(exporter.FilePath);
        Assert.DoesNotContain("<pre>", html);
        Assert.EndsWith("<r1>one</r1><br>\n", html);
    }
}
