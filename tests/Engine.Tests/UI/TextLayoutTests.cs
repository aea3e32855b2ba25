/*
 * Checks how parsed rich text is broken into lines and measured. Each test sends a string through
 * RichText.Parse at size 10 and TextLayout.Build, then compares line texts, widths, heights or
 * offsets with exact numbers. Those numbers rest on the recording renderer as measurer: at size 10
 * a plain character is 5 wide and a bold one 6, so a change to its metrics shifts the expected
 * widths.
 */
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tests.UI;

public class TextLayoutTests
{
    readonly RecordingRenderer _measurer = new();

    TextLayout Layout(string text, float maxWidth, bool wrap = true, float spacing = 1f) =>
        TextLayout.Build(RichText.Parse(text, 10, false, Color.White), maxWidth, wrap, spacing, _measurer);

    /// <summary>
    /// Joins the runs of a line, so a style change inside a line does not show in the result.
    /// </summary>
    static string[] LineTexts(TextLayout l) => l.Lines.Select(line => string.Concat(line.Runs.Select(r => r.Text))).ToArray();

    /// <summary>
    /// At 5 per character "hello world" is 55 and fits in 60, while adding " foo" makes 75 and
    /// forces a break. Spaces at a wrap are dropped, but those that open a line of the source text
    /// stay.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 60, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 1000, new[] { "hello world foo" })]
    [InlineData("hello   world", 40, new[] { "hello", "world" })]
    [InlineData("abcdefghij", 20, new[] { "abcdefghij" })]
    [InlineData("a abcdefghij b", 20, new[] { "a", "abcdefghij", "b" })]
    [InlineData("a\n\nb", 100, new[] { "a", "", "b" })]
    [InlineData("  indented\n  too", 1000, new[] { "  indented", "  too" })]
    [InlineData("one two", 1, new[] { "one", "two" })]
    public void Breaks_lines(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, LineTexts(Layout(text, maxWidth)));
    }

    [Fact]
    public void A_word_wider_than_the_line_is_never_split()
    {
        var l = Layout("ab Перетаскивание cd", 40);
        Assert.Equal(new[] { "ab", "Перетаскивание", "cd" }, LineTexts(l));
        Assert.Equal(70, l.Width);   // wider than the limit: the caller sees the overflow
    }

    [Fact]
    public void Without_wrap_only_newlines_break()
    {
        var l = Layout("hello world foo\nbar", 20, wrap: false);
        Assert.Equal(new[] { "hello world foo", "bar" }, LineTexts(l));
        Assert.Equal(75, l.Width);
    }

    [Fact]
    public void Line_width_ignores_the_space_at_the_break()
    {
        var l = Layout("hello world foo", 60);
        Assert.Equal(55, l.Lines[0].Width);
        Assert.Equal(15, l.Lines[1].Width);
        Assert.Equal(55, l.Width);
    }

    [Fact]
    public void A_word_spanning_styles_is_not_split_at_the_style_change()
    {
        // "ab " takes 15 and "cdef" 22, which together pass 30, so the whole word moves down
        // although it consists of two runs. The plain run starts at 12, after two bold characters.
        var l = TextLayout.Build(RichText.Parse("ab <b>cd</b>ef", 10, false, Color.White), 30, true, 1, _measurer);
        Assert.Equal(new[] { "ab", "cdef" }, LineTexts(l));
        var second = l.Lines[1].Runs;
        Assert.Equal(2, second.Count);
        Assert.True(second[0].Bold);
        Assert.Equal(0, second[0].X);
        Assert.Equal(12, second[1].X);
        Assert.Equal(22, l.Lines[1].Width);
    }

    [Fact]
    public void Line_height_is_the_tallest_run_and_spacing_separates_lines()
    {
        // The first line is 20 high because of the 200% run. Spacing scales the step to the next
        // line, 20 x 1.5 = 30, but adds nothing below the last one: 30 + 10 = 40.
        var l = TextLayout.Build(RichText.Parse("a<size=200%>B</size>\nc", 10, false, Color.White), 0, false, 1.5f, _measurer);
        Assert.Equal(20, l.Lines[0].Height);
        Assert.Equal(30, l.Lines[1].Y);
        Assert.Equal(40, l.Height);
    }

    [Theory]
    [InlineData(TextAnchor.TopLeft, 0)]
    [InlineData(TextAnchor.Center, 20)]
    [InlineData(TextAnchor.BottomRight, 40)]
    public void Line_offset_follows_horizontal_alignment(TextAnchor anchor, float expected)
    {
        // Ten characters are 50 wide, leaving 40 free in 90: none, half or all of it goes to the
        // left.
        var l = Layout("abcdefghij", 0, wrap: false);
        Assert.Equal(expected, TextLayout.LineOffset(l.Lines[0], 90, anchor.Horizontal()));
    }

    [Fact]
    public void Empty_text_has_one_empty_line()
    {
        var l = Layout("", 100);
        Assert.Single(l.Lines);
        Assert.Equal(0, l.Width);
    }
}
