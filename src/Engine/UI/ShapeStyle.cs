namespace Backgammon.Engine.UI;

/// <summary>Everything needed to draw one procedural shape; lengths in pixels, colours final (alpha applied).</summary>
public struct ShapeStyle
{
    public ImageShape Shape { get; set; }
    public Color Color { get; set; }
    public Color? GradientTop { get; set; }
    public Color? GradientBottom { get; set; }
    public float CornerRadius { get; set; }
    public float FillAmount { get; set; }
    public FillMethod FillMethod { get; set; }
    public bool FillClockwise { get; set; }
    /// <summary>Degrees clockwise from 12 o'clock where a radial fill starts.</summary>
    public float FillOrigin { get; set; }
    public float RingThickness { get; set; }
    public Color OutlineColor { get; set; }
    public float OutlineThickness { get; set; }
    public TriangleDirection Direction { get; set; }
    /// <summary>Corners a rounded rectangle rounds (all by default).</summary>
    public RoundedCorners Corners { get; set; }

    public ShapeStyle(ImageShape shape, Color color)
    {
        Shape = shape;
        Color = color;
        FillAmount = 1f;
        FillClockwise = true;
        Corners = RoundedCorners.All;
    }
}
