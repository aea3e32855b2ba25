/*
 * Checks the arithmetic that turns a window size into a canvas scale, and that scale into a size
 * in canvas units, with no host or nodes involved.
 */
using System.Numerics;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1280, 720, 0.625, 2048, 1152)]
    [InlineData(1920, 1080, 0.9375, 2048, 1152)]
    [InlineData(3840, 2160, 1.875, 2048, 1152)]
    [InlineData(2560, 1080, 0.9375, 2730.667, 1152)]
    [InlineData(1280, 1024, 0.625, 2048, 1638.4)]
    public void Expand_fits_the_reference_and_keeps_the_window_aspect(float w, float h, float scale, float cw, float ch)
    {
        // Expand takes the smaller axis ratio, so neither canvas side falls below the reference:
        // 2560 by 1080 gives min(1.25, 0.9375), and 2560 / 0.9375 = 2730.667.
        float s = CanvasScaler.ComputeScale(new(w, h), CanvasScaler.ReferenceResolution, CanvasScaleMode.Expand);
        Assert.Equal(scale, s, 4);
        var size = CanvasScaler.CanvasSize(new(w, h), s);
        Assert.Equal(cw, size.X, 2);
        Assert.Equal(ch, size.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720, 0.5, 0.625)]
    [InlineData(2048, 576, 0.0, 1.0)]
    [InlineData(2048, 576, 1.0, 0.5)]
    [InlineData(2048, 576, 0.5, 0.70711)]
    public void Match_width_or_height_blends_logarithmically(float w, float h, float match, float expected)
    {
        // Halfway between the ratios 1 and 0.5 lies their geometric mean, sqrt(0.5) = 0.70711, not
        // the average 0.75.
        Assert.Equal(expected, CanvasScaler.ComputeScale(new(w, h), CanvasScaler.ReferenceResolution, CanvasScaleMode.MatchWidthOrHeight, match), 4);
    }

    [Fact]
    public void Degenerate_window_gives_scale_one()
    {
        Assert.Equal(1f, CanvasScaler.ComputeScale(Vector2.Zero, CanvasScaler.ReferenceResolution, CanvasScaleMode.Expand));
    }
}
