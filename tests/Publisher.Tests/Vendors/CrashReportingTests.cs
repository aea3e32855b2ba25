using Backgammon.Engine;
using Backgammon.Publisher.Services;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Tests.Vendors;

[Collection("Statics")]
public class CrashReportingTests
{
    [Fact]
    public void Exceptions_the_engine_caught_and_recorded_ones_are_written_with_the_errors_before_them()
    {
        using var env = new PublisherTestEnvironment();
        var crash = new Node("Crash").AddComponent<ZentriCrashlytics>();
        Debug.LogError("the board lost a checker");
        Debug.LogException(new InvalidOperationException("boom"));
        crash.RecordException(new ArgumentException("bad"));

        var reports = JsonLines.Read("crash_reports.jsonl");
        Assert.Equal(2, reports.Count);
        Assert.Equal("InvalidOperationException", reports[0].GetProperty("type").GetString());
        Assert.Contains("boom", reports[0].GetProperty("message").GetString());
        Assert.Equal("the board lost a checker", reports[0].GetProperty("log")[0].GetString());
        Assert.Equal("System.ArgumentException", reports[1].GetProperty("type").GetString());
        Assert.False(reports[1].GetProperty("fatal").GetBoolean());

        // Gone with its node: nothing more is reported.
        Node.Destroy(crash.Node);
        env.Host.Step();
        Debug.LogException(new InvalidOperationException("later"));
        Assert.Equal(2, JsonLines.Read("crash_reports.jsonl").Count);
    }
}
