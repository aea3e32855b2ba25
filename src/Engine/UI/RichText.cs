using System.Globalization;
using System.Text;

namespace Backgammon.Engine.UI;

/// <summary>One stretch of text drawn with one style. <see cref="Size"/> is in canvas units.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color Color, float Size);

/// <summary>
/// Parses the label tags <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB|#RRGGBBAA|name&gt;</c> and
/// <c>&lt;size=NN%&gt;</c> / <c>&lt;size=NN&gt;</c> with their closing tags. Anything else that looks
/// like a tag, and a tag with a bad value, stays in the text as typed. Unmatched closing tags are dropped.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string? text, float baseSize, bool baseBold, Color baseColor, bool richText = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!richText)
        {
            runs.Add(new TextRun(text, baseBold, baseColor, baseSize));
            return runs;
        }

        var sb = new StringBuilder();
        int boldDepth = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        bool Bold() => baseBold || boldDepth > 0;
        Color CurColor() => colors.Count > 0 ? colors.Peek() : baseColor;
        float CurSize() => sizes.Count > 0 ? sizes.Peek() : baseSize;

        void Flush()
        {
            if (sb.Length == 0) return;
            var run = new TextRun(sb.ToString(), Bold(), CurColor(), CurSize());
            sb.Clear();
            if (runs.Count > 0)
            {
                var last = runs[^1];
                if (last.Bold == run.Bold && last.Color == run.Color && last.Size == run.Size)
                {
                    runs[^1] = last with { Text = last.Text + run.Text };
                    return;
                }
            }
            runs.Add(run);
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    var kind = Classify(tag, CurSize(), out var color, out var size);
                    if (kind != TagKind.Unknown)
                    {
                        Flush();
                        switch (kind)
                        {
                            case TagKind.BoldOpen: boldDepth++; break;
                            case TagKind.BoldClose: if (boldDepth > 0) boldDepth--; break;
                            case TagKind.ColorOpen: colors.Push(color); break;
                            case TagKind.ColorClose: if (colors.Count > 0) colors.Pop(); break;
                            case TagKind.SizeOpen: sizes.Push(size); break;
                            case TagKind.SizeClose: if (sizes.Count > 0) sizes.Pop(); break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(c);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without the tags <see cref="Parse"/> understands.</summary>
    public static string Strip(string? text)
    {
        var runs = Parse(text, 1f, false, Color.White);
        if (runs.Count == 1) return runs[0].Text;
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.Text);
        return sb.ToString();
    }

    enum TagKind { Unknown, BoldOpen, BoldClose, ColorOpen, ColorClose, SizeOpen, SizeClose }

    static TagKind Classify(ReadOnlySpan<char> tag, float currentSize, out Color color, out float size)
    {
        color = default;
        size = 0;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) return TagKind.BoldOpen;
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return TagKind.BoldClose;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return TagKind.ColorClose;
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return TagKind.SizeClose;

        if (TryValue(tag, "color", out var value))
            return Color.TryParse(value.ToString(), out color) ? TagKind.ColorOpen : TagKind.Unknown;

        if (TryValue(tag, "size", out value))
        {
            value = value.Trim().Trim('"');
            bool percent = value.EndsWith('%');
            if (percent) value = value[..^1];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0 || float.IsInfinity(n))
                return TagKind.Unknown;
            size = percent ? currentSize * n / 100f : n;
            return TagKind.SizeOpen;
        }
        return TagKind.Unknown;
    }

    static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = rest[1..].Trim();
        return value.Length > 0;
    }
}
