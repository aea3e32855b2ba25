using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>A run placed on a line; X and Width in canvas units from the line's left edge.</summary>
public readonly record struct PlacedRun(string Text, float X, float Width, float Height, bool Bold, Color Color, float Size);

public sealed class TextLine
{
    public readonly List<PlacedRun> Runs = new();
    public float Width;
    public float Height;
    /// <summary>Top of the line from the top of the block.</summary>
    public float Y;
}

/// <summary>Lines of measured text; all figures in canvas units.</summary>
public sealed partial class TextLayout
{
    public readonly List<TextLine> Lines = new();
    public float Width;
    public float Height;

    /// <summary>
    /// Breaks <paramref name="runs"/> into lines no wider than <paramref name="maxWidth"/> when
    /// <paramref name="wordWrap"/> is set. Lines break at spaces only: a word longer than a line
    /// gets a line of its own and overflows it, so the layout is then wider than the limit.
    /// '\n' always starts a new line. <paramref name="measureScale"/> is the pixel scale the text
    /// will be drawn at, so widths match the drawn glyphs.
    /// </summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float maxWidth, bool wordWrap, float lineSpacing,
        IRenderer measurer, float measureScale = 1f)
    {
        var builder = new Builder(measurer, measureScale <= 0 ? 1f : measureScale,
            wordWrap && maxWidth > 0 ? maxWidth : float.PositiveInfinity);
        foreach (var run in runs) builder.Add(run);
        builder.Finish();
        var layout = builder.Result;

        float y = 0, width = 0;
        float spacing = lineSpacing <= 0 ? 1f : lineSpacing;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            line.Y = y;
            width = MathF.Max(width, line.Width);
            y += i == layout.Lines.Count - 1 ? line.Height : line.Height * spacing;
        }
        layout.Width = width;
        layout.Height = y;
        return layout;
    }

    /// <summary>Left offset of a line for a horizontal alignment (0 left, 0.5 centre, 1 right).</summary>
    public static float LineOffset(TextLine line, float boxWidth, float horizontal) => (boxWidth - line.Width) * horizontal;
}
