/*
 * Checks how marked-up text is parsed into runs of text, weight, colour and size, and how known
 * tags are stripped. Describe flattens each run into one string, so a whole parse can be compared
 * with a short list of expected strings. Parsing needs no host, canvas or renderer.
 */
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// A grey that no tag in the cases produces, so Describe can print it as "base" without
    /// confusion.
    /// </summary>
    static readonly Color _base = new(0.2f, 0.2f, 0.2f);

    // Each run written as text|b or text|r, then a colour hex or "base", then the size.
    [Theory]
    [InlineData("plain", "plain|r|base|40")]
    [InlineData("<b>Bold</b> text", "Bold|b|base|40", " text|r|base|40")]
    [InlineData("<B>caps</B>", "caps|b|base|40")]
    [InlineData("a<color=#FF0000>red</color>b", "a|r|base|40", "red|r|#FF0000FF|40", "b|r|base|40")]
    [InlineData("<color=#00FF0080>half</color>", "half|r|#00FF0080|40")]
    [InlineData("<color=cyan>named</color>", "named|r|#00FFFFFF|40")]
    [InlineData("<color=\"#0000FF\">quoted</color>", "quoted|r|#0000FFFF|40")]
    [InlineData("<b>x<color=red>y<size=50%>z</size></color></b>w",
        "x|b|base|40", "y|b|#FF0000FF|40", "z|b|#FF0000FF|20", "w|r|base|40")]
    [InlineData("<color=red>r<color=#0000FF>b</color>r</color>", "r|r|#FF0000FF|40", "b|r|#0000FFFF|40", "r|r|#FF0000FF|40")]
    [InlineData("<size=50%>a<size=50%>b</size></size>", "a|r|base|20", "b|r|base|10")]
    [InlineData("<size=12>abs</size>", "abs|r|base|12")]
    [InlineData("v1\n<size=60%>CHANGELOG</size>", "v1\n|r|base|40", "CHANGELOG|r|base|24")]
    public void ParsesTags(string text, params string[] expected)
    {
        // Percentages apply to the size in force around the tag: from 40, one 50% gives 20 and a
        // second inside it gives 10. A plain number replaces the size.
        var runs = RichText.Parse(text, 40, false, _base);
        Assert.Equal(expected, runs.Select(Describe));
    }

    [Theory]
    [InlineData("<i>x</i>")]
    [InlineData("<color=notacolour>x</color>")]
    [InlineData("<size=abc%>x</size>")]
    [InlineData("<size=-5%>x")]
    [InlineData("a < b > c")]
    [InlineData("1 < 2")]
    [InlineData("<b")]
    [InlineData("<>")]
    [InlineData("<color=>x")]
    public void Keeps_unknown_or_bad_tags_as_text(string text)
    {
        var runs = RichText.Parse(text, 40, false, _base);
        // Closing color and size tags are known, so they are dropped even though their bad opening
        // tag stayed as text. An unknown closing tag such as </i> stays.
        var expectedText = text.Replace("</color>", "").Replace("</size>", "");
        Assert.Equal(expectedText, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(_base, r.Color));
        Assert.All(runs, r => Assert.Equal(40, r.Size));
    }

    [Fact]
    public void Unknown_tag_inside_known_ones_keeps_the_outer_style()
    {
        var runs = RichText.Parse("<b>a <pre>b</b>", 40, false, _base);
        // An unknown tag must not split the run either, so exactly one bold run is expected.
        Assert.Equal(new[] { "a <pre>b|b|base|40" }, runs.Select(Describe));
    }

    [Fact]
    public void Unmatched_closing_tags_are_dropped_and_do_not_underflow()
    {
        // The stray closing tags must leave the style state usable: the later <b> still works, and
        // without a closing tag it lasts to the end.
        var runs = RichText.Parse("</b></color></size>x<b>y", 40, false, _base);
        Assert.Equal(new[] { "x|r|base|40", "y|b|base|40" }, runs.Select(Describe));
    }

    [Fact]
    public void Rich_text_off_keeps_tags_verbatim()
    {
        // The third argument makes the base style bold, so the "b" in the result comes from there
        // and not from the tag.
        var runs = RichText.Parse("<b>x</b>", 40, true, _base, richText: false);
        Assert.Equal(new[] { "<b>x</b>|b|base|40" }, runs.Select(Describe));
    }

    [Fact]
    public void Strip_removes_only_known_tags()
    {
        Assert.Equal("Tutorial: go <i>now</i>", RichText.Strip("<b>Tutorial</b>: <color=cyan>go</color> <i>now</i>"));
    }

    static string Describe(TextRun r)
    {
        string color = r.Color == _base ? "base" : Hex(r.Color);
        return $"{r.Text}|{(r.Bold ? "b" : "r")}|{color}|{r.Size:0.##}";
    }

    /// <summary>
    /// Each channel is rounded, not cut off, so that a value such as 0x80 comes back as 80 even if
    /// the float product falls just below 128.
    /// </summary>
    static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
