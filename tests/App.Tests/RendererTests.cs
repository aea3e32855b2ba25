using System.Globalization;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;

namespace Backgammon.App.Tests;

/// <summary>The raylib renderer in a real window of a child process, read back pixel by pixel.</summary>
public class RendererTests
{
    static readonly Color _red = new(1, 0, 0);

    [DisplayFact]
    public void Shapes_land_where_asked_with_soft_edges()
    {
        var (image, _) = Render(SHAPES);

        Assert.Equal((255, 0, 0), image[100, 100]);
        Assert.Equal((0, 0, 0), image[100, 160]);
        Assert.True(PartlyRedOnDiagonal(image, 100, 100, 44, 56) > 0, "the circle's edge has no in-between shades");

        Assert.Equal((255, 0, 0), image[300 + 28, 100 - 28]);   // 45 degrees: inside the quarter
        Assert.Equal((0, 0, 0), image[300 - 28, 100 - 28]);     // 315 degrees: outside
        Assert.Equal((0, 0, 0), image[300, 100]);               // the hole

        Assert.Equal((255, 0, 0), image[510, 60]);
        Assert.Equal((0, 0, 0), image[10, 60]);

        Assert.Equal((255, 0, 0), image[620, 70]);
        Assert.Equal((0, 0, 0), image[595, 70]);
        Assert.Equal((0, 0, 0), image[620, 95]);

        Assert.Equal((255, 0, 0), image[750, 80]);
        Assert.Equal((0, 0, 0), image[702, 52]);                // the rounded corner is cut away
        Assert.Equal((255, 0, 0), image[702, 80]);
    }

    [DisplayFact]
    public void Measured_text_spans_the_drawn_ink()
    {
        var (image, said) = Render(TEXT);
        var measured = ParseVector(said);

        var (x0, y0, x1, y1) = Ink(image, 0, 0, 640, 300);
        Assert.True(x1 > x0, "no text drawn");
        Assert.Equal(40f, measured.Y);
        // Ink sits inside the measured box; side bearings leave a few pixels at each end.
        Assert.InRange(x0, 100, 106);
        Assert.InRange(x1, 100 + measured.X - 8, 100 + measured.X + 1);
        Assert.InRange(y0, 100, 110);
        Assert.InRange(y1, 125, 140);
    }

    [DisplayFact]
    public void A_still_picture_is_presented_once_and_a_change_at_once()
    {
        var run = AppProcess.RunChild([TestChild.STILL]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var counts = run.Output.Trim().Split(' ').Select(int.Parse).ToArray();
        // The first frame, and at most one more when the pointer or the focus comes to the new window.
        Assert.InRange(counts[0], 1, 2);
        Assert.Equal(counts[0] + 1, counts[1]);
    }

    [DisplayFact]
    public void A_kept_picture_looks_as_painted_and_leaves_transform_and_clip_as_they_were()
    {
        var (image, _) = Render(PICTURE);

        // Left the kept picture, right the same painter painting shape by shape.
        int worst = 0;
        for (int y = 0; y < 80; y++)
            for (int x = 0; x < 80; x++)
            {
                var kept = image[50 + x, 50 + y];
                var painted = image[250 + x, 50 + y];
                worst = Math.Max(worst, Math.Max(Math.Abs(kept.R - painted.R), Math.Max(Math.Abs(kept.G - painted.G), Math.Abs(kept.B - painted.B))));
            }
        Assert.True(worst <= 4, $"the kept picture differs from the painted one by up to {worst} in a channel");
        // Translucent paint is neither lost nor doubled on the way through the texture.
        Assert.InRange(image[50 + 40, 50 + 40].G, 110, 145);
        Assert.InRange(image[50 + 5, 50 + 75].B, 65, 90);

        Assert.Equal((255, 0, 0), image[50 + 110, 50 + 10]);   // drawn after it, still translated
        Assert.Equal((0, 0, 0), image[20, 150]);               // still clipped
        Assert.Equal((255, 0, 0), image[60, 150]);
    }

    /// <summary>Pixels neither background nor full red on the way out from a centre towards the upper left.</summary>
    static int PartlyRedOnDiagonal(PngImage image, int cx, int cy, int from, int to)
    {
        int n = 0;
        for (int d = from; d <= to; d++)
        {
            int o = (int)MathF.Round(d / MathF.Sqrt(2));
            if (image[cx - o, cy - o].R is > 20 and < 235) n++;
        }
        return n;
    }

    static (int X0, int Y0, int X1, int Y1) Ink(PngImage image, int left, int top, int width, int height)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
            {
                if (image[x, y].R < 96) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return (x0, y0, x1, y1);
    }

    /// <summary>Draws in a window of a child process (raylib keeps one window per process) and reads the frame back.</summary>
    static (PngImage Image, string Said) Render(string drawing)
    {
        using var temp = new TempFolder();
        string path = temp.File("frame.png");
        var run = AppProcess.RunChild([TestChild.RENDER, drawing, path]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        return (PngImage.Read(path), run.Output.Trim());
    }

    static Vector2 ParseVector(string text)
    {
        var parts = text.Split(' ');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    const string SHAPES = "shapes";
    const string TEXT = "text";
    const string PICTURE = "picture";

    /// <summary>Opaque, translucent and soft-edged paint in an 80-pixel box.</summary>
    sealed class TestPicture : IPicturePainter
    {
        public static readonly TestPicture Instance = new();

        public void Paint(IRenderer r, in PictureKey key, Vector2 size)
        {
            r.FillCircle(size / 2, key.A, _red);
            r.FillCircle(size / 2, key.A / 2, Color.White.WithAlpha(0.5f));
            r.FillRect(new RectF(0, size.Y - 10, size.X, 10), new Color(0, 0, 1, 0.3f));
        }
    }

    /// <summary>What the child process draws, by name; each returns a line for the test to read.</summary>
    internal static readonly IReadOnlyDictionary<string, Func<IRenderer, string>> Drawings = new Dictionary<string, Func<IRenderer, string>>
    {
        [SHAPES] = r =>
        {
            r.FillCircle(new Vector2(100, 100), 50, _red);
            // A quarter ring from 12 to 3 o'clock: angles run clockwise from the top.
            r.FillRing(new Vector2(300, 100), 30, 50, 0, 90, _red);
            r.PushTransform(Matrix3x2.CreateTranslation(500, 50));
            r.FillRect(new RectF(0, 0, 20, 20), _red);
            r.PopTransform();
            r.PushClip(new RectF(600, 50, 40, 40));
            r.FillRect(new RectF(560, 10, 120, 120), _red);
            r.PopClip();
            r.FillRoundedRect(new RectF(700, 50, 100, 60), 20, _red);
            return "";
        },
        [TEXT] = r =>
        {
            var measured = r.MeasureText("Backgammon", 40, FontStyle.Bold);
            r.DrawText("Backgammon", new Vector2(100, 100), 40, FontStyle.Bold, Color.White);
            return string.Create(CultureInfo.InvariantCulture, $"{measured.X} {measured.Y}");
        },
        [PICTURE] = r =>
        {
            var key = new PictureKey("test", 30f);
            r.PushClip(new RectF(40, 0, 400, 400));
            r.PushTransform(Matrix3x2.CreateTranslation(50, 50));
            r.DrawPicture(TestPicture.Instance, key, new RectF(0, 0, 80, 80));
            r.FillRect(new RectF(100, 0, 20, 20), _red);
            r.FillRect(new RectF(-50, 90, 100, 20), _red);
            r.PopTransform();
            r.PopClip();
            r.PushTransform(Matrix3x2.CreateTranslation(250, 50));
            TestPicture.Instance.Paint(r, key, new Vector2(80, 80));
            r.PopTransform();
            return "";
        },
    };
}
