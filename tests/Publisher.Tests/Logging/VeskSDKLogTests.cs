using System.Text.RegularExpressions;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Tests.Logging;

[Collection("Statics")]
public class VeskSDKLogTests
{
    static LoggerSettings Plain(LogLevel global = LogLevel.Debug, params CategoryRule[] rules) =>
        new() { globalMinLevel = global, includeTimestamp = false, categoryRules = rules.ToList() };

    [Theory]
    // A rule can only make a category quieter than the global level.
    [InlineData(LogLevel.Info, LogCategory.SDK, LogLevel.Debug, LogCategory.SDK, LogLevel.Debug, false)]
    [InlineData(LogLevel.Info, LogCategory.SDK, LogLevel.Debug, LogCategory.SDK, LogLevel.Info, true)]
    [InlineData(LogLevel.Debug, LogCategory.SDK, LogLevel.Error, LogCategory.SDK, LogLevel.Warning, false)]
    [InlineData(LogLevel.Debug, LogCategory.SDK, LogLevel.Error, LogCategory.UI, LogLevel.Debug, true)]
    [InlineData(LogLevel.Debug, LogCategory.SDK, LogLevel.Error, LogCategory.UI, LogLevel.Trace, false)]
    [InlineData(LogLevel.Trace, LogCategory.SDK, LogLevel.Trace, LogCategory.SDK, LogLevel.None, false)]
    [InlineData(LogLevel.None, LogCategory.SDK, LogLevel.None, LogCategory.SDK, LogLevel.Critical, false)]
    public void A_line_is_written_only_at_or_above_the_minimum_of_its_category(
        LogLevel global, LogCategory ruleCategory, LogLevel ruleLevel, LogCategory category, LogLevel level, bool written)
    {
        using var env = new PublisherTestEnvironment();
        VeskSDKLog.SetSettings(Plain(global, new CategoryRule { category = ruleCategory, minLevel = ruleLevel }));
        Write(level, "probe line", category);
        Assert.Equal(written, env.Logged(level switch
        {
            LogLevel.Warning => LogType.Warning,
            LogLevel.Error or LogLevel.Critical => LogType.Error,
            _ => LogType.Log,
        }, "probe line"));
    }

    [Fact]
    public void The_first_rule_of_a_category_counts()
    {
        var settings = Plain(LogLevel.Debug,
            new CategoryRule { category = LogCategory.AI, minLevel = LogLevel.Error },
            new CategoryRule { category = LogCategory.AI, minLevel = LogLevel.Trace });
        Assert.Equal(LogLevel.Error, settings.GetMinLevelFor(LogCategory.AI));
        Assert.Equal(LogLevel.Debug, settings.GetMinLevelFor(LogCategory.Audio));
    }

    [Theory]
    [InlineData(LogLevel.Info, "ok", "[SDK] [Info] <color=#FFFFFF>ok</color>")]
    [InlineData(LogLevel.Debug, "ready: true", "[SDK] [Debug] <color=#59BFFF>ready: <color=#00C853>true</color></color>")]
    [InlineData(LogLevel.Warning, "TRUE or False", "[SDK] [Warning] <color=#FFCC33><color=#00C853>TRUE</color> or <color=#D50000>False</color></color>")]
    [InlineData(LogLevel.Error, "falsehood untrue", "[SDK] [Error] <color=#FF6666>falsehood untrue</color>")]
    [InlineData(LogLevel.Critical, "x", "[SDK] [Critical] <color=#FF3333>x</color>")]
    [InlineData(LogLevel.Trace, "x", "[SDK] [Trace] <color=#A6A6A6>x</color>")]
    public void Lines_carry_category_level_and_colours(LogLevel level, string message, string expected)
    {
        using var env = new PublisherTestEnvironment();
        VeskSDKLog.SetSettings(Plain(LogLevel.Trace));
        Assert.Equal(expected, VeskSDKLog.Format(level, message, LogCategory.SDK));
    }

    [Fact]
    public void The_default_settings_start_with_the_local_time_and_the_frame_comes_when_asked()
    {
        using var env = new PublisherTestEnvironment();
        CalendarClock.Source = () => new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        string local = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).ToLocalTime().ToString("HH:mm:ss");
        Assert.Equal("[" + local + "] [SDK] [Info] <color=#FFFFFF>hello</color>", VeskSDKLog.Format(LogLevel.Info, "hello", LogCategory.SDK));

        env.Host.Step(3);
        VeskSDKLog.SetSettings(new LoggerSettings { includeTimestamp = false, includeFrame = true });
        Assert.Matches(new Regex(@"^\[f:\d+\] \[UI\] \[Info\] "), VeskSDKLog.Format(LogLevel.Info, "hello", LogCategory.UI));
    }

    [Fact]
    public void Levels_go_to_the_matching_engine_log_and_exceptions_as_errors()
    {
        using var env = new PublisherTestEnvironment();
        VeskSDKLog.SetSettings(Plain(LogLevel.Trace));
        VeskSDKLog.Info("plain", LogCategory.SDK);
        VeskSDKLog.Warning("careful", LogCategory.SDK);
        VeskSDKLog.Critical("broken", LogCategory.SDK);
        VeskSDKLog.Exception(new InvalidOperationException("boom"), LogCategory.SDK);
        Assert.True(env.Logged(LogType.Log, "plain"));
        Assert.True(env.Logged(LogType.Warning, "careful"));
        Assert.True(env.Logged(LogType.Error, "broken"));
        Assert.True(env.Logged(LogType.Error, "System.InvalidOperationException: boom"));
    }

    static void Write(LogLevel level, string message, LogCategory category)
    {
        switch (level)
        {
            case LogLevel.Trace: VeskSDKLog.Trace(message, category); break;
            case LogLevel.Debug: VeskSDKLog.Debug(message, category); break;
            case LogLevel.Info: VeskSDKLog.Info(message, category); break;
            case LogLevel.Warning: VeskSDKLog.Warning(message, category); break;
            case LogLevel.Error: VeskSDKLog.Error(message, category); break;
            default: VeskSDKLog.Critical(message, category); break;
        }
    }
}
