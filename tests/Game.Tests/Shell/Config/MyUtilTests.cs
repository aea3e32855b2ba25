using Backgammon.Engine;
using Backgammon.Game.Shell.Utils;
using static Backgammon.Game.Shell.Utils.MyUtil;

namespace Backgammon.Game.Tests.Shell.Config;

public class MyUtilTests
{
    [Theory]
    [InlineData(3725.25, TimeFormat.h_mm, "1:02")]
    [InlineData(3725.25, TimeFormat.h_mm_ss, "1:02:05")]
    [InlineData(3725.25, TimeFormat.h_mm_ss_t, "1:02:05.2")]
    [InlineData(3725.25, TimeFormat.h_mm_ss_tt, "1:02:05.25")]
    [InlineData(3725.25, TimeFormat.m_ss, "62:05")]
    [InlineData(3725.25, TimeFormat.mm_ss, "62:05")]
    [InlineData(3725.25, TimeFormat.mm_ss_t, "62:05.2")]
    [InlineData(3725.25, TimeFormat.mm_ss_tt, "62:05.25")]
    [InlineData(59.9996, TimeFormat.mm_ss, "01:00")]
    [InlineData(59.9994, TimeFormat.mm_ss_tt, "00:59.99")]
    [InlineData(5.0, TimeFormat.m_ss, "0:05")]
    [InlineData(5.0, TimeFormat.mm_ss, "00:05")]
    [InlineData(0.0, TimeFormat.h_mm_ss, "0:00:00")]
    [InlineData(36005.0, TimeFormat.h_mm_ss, "10:00:05")]
    [InlineData(0.0995, TimeFormat.mm_ss_t, "00:00.1")]
    public void Seconds_are_written_in_each_time_format(double seconds, TimeFormat format, string expected)
    {
        Assert.Equal(expected, ConvertSecondsToString(seconds, format));
    }

    [Fact]
    public void An_unknown_time_format_gives_an_empty_text()
    {
        Assert.Equal("", ConvertSecondsToString(10, (TimeFormat)42));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1234, "-1,234")]
    public void Numbers_get_en_US_thousands_separators(long n, string expected)
    {
        Assert.Equal(expected, ConvertIntToStringWithCommas(n));
    }

    [Fact]
    public void Fixed_spaces_go_before_or_after_the_text()
    {
        Assert.Equal("\u2000\u2000ab", "ab".AddFixedSpaces(2, before: true));
        Assert.Equal("ab\u2000", AddFixedSpaces("ab", 1, before: false));
        Assert.Equal("ab", AddFixedSpaces("ab", 0, before: true));
    }

    [Fact]
    public void Dates_round_trip_through_the_custom_text_and_other_text_gives_nothing()
    {
        var date = new DateTime(2024, 3, 9, 7, 5, 4, 321);
        Assert.Equal("09-03-2024 07:05:04.321", date.ToMyCustomString());
        Assert.Equal(date, "09-03-2024 07:05:04.321".ToMyCustomDate());
        Assert.Null("2024-03-09 07:05:04".ToMyCustomDate());
        Assert.Null(((string?)null).ToMyCustomDate());
    }

    [Fact]
    public void Lists_are_joined_and_a_missing_list_says_so()
    {
        Assert.Equal("1, 2, 3", new[] { 1, 2, 3 }.ToDelimitedString(", "));
        Assert.Equal("", new List<int>().ToDelimitedString(", "));
        Assert.Equal("Empty list!", ConvertListOrArrayToString<int>(null, ", "));
    }

    enum Shuffled { C = 3, A = 1, B = 2 }

    [Fact]
    public void Enum_values_come_in_declaration_order_not_value_order()
    {
        Assert.Equal(new[] { Shuffled.C, Shuffled.A, Shuffled.B }, MyExtensions.GetValues<Shuffled>());
    }

    sealed class Box : ICloneable
    {
        public int value;
        public object Clone() => new Box { value = value };
    }

    [Fact]
    public void Cloning_a_list_copies_every_item()
    {
        var original = new List<Box> { new() { value = 1 }, new() { value = 2 } };
        var copy = original.Clone();
        copy[0].value = 9;
        Assert.Equal(1, original[0].value);
        Assert.NotSame(original[1], copy[1]);
        Assert.Equal(2, copy[1].value);
    }
}

[Collection("Statics")]
public class PauseGameTests : IDisposable
{
    public PauseGameTests() => EngineReset.ResetAll();
    public void Dispose() => EngineReset.ResetAll();

    [Fact]
    public void Pausing_twice_then_resuming_once_restores_the_scale_from_before_the_first_pause()
    {
        Time.TimeScale = 0.5f;
        PauseGame(true);
        PauseGame(true);
        Assert.Equal(0f, Time.TimeScale);
        PauseGame(false);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void Resuming_while_the_game_runs_leaves_the_scale_alone()
    {
        Time.TimeScale = 2f;
        PauseGame(false);
        Assert.Equal(2f, Time.TimeScale);
    }
}
