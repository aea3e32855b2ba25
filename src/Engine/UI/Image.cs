using Backgammon.Engine.Platform;

namespace Backgammon.Engine.UI;

/// <summary>
/// A procedural shape or a texture filling the node's rect. Lengths (<see cref="CornerRadius"/>,
/// <see cref="RingThickness"/>, <see cref="OutlineThickness"/>) are in canvas units. A gradient, when
/// both ends are set, replaces the flat colour (vertical for boxes, centre to rim for circles) and is
/// multiplied by <see cref="Graphic.Color"/>.
/// </summary>
public class Image : Graphic
{
    float _fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    public float CornerRadius { get; set; }
    /// <summary>0..1; see <see cref="FillMethod"/>. Circles and rings fill from 12 o'clock clockwise by default.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial;
    public bool FillClockwise { get; set; } = true;
    /// <summary>Degrees clockwise from 12 o'clock where a radial fill starts.</summary>
    public float FillOrigin { get; set; }
    public float RingThickness { get; set; } = 8f;
    public Color? GradientTop { get; set; }
    public Color? GradientBottom { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineThickness { get; set; }
    public TriangleDirection Direction { get; set; } = TriangleDirection.Up;
    /// <summary>The corners a RoundedRectangle rounds; the others stay square.</summary>
    public RoundedCorners Corners { get; set; } = RoundedCorners.All;
    public ITexture? Texture { get; set; }
    /// <summary>Keep the texture's aspect, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    protected override void OnDraw(DrawContext ctx)
    {
        var color = FinalColor(ctx);
        if (Texture is { } tex)
        {
            DrawTexture(ctx, tex, color);
            return;
        }
        var style = new ShapeStyle(Shape, color)
        {
            CornerRadius = CornerRadius * ctx.Scale,
            FillAmount = FillAmount,
            FillMethod = FillMethod,
            FillClockwise = FillClockwise,
            FillOrigin = FillOrigin,
            RingThickness = RingThickness * ctx.Scale,
            OutlineColor = ctx.Tint(OutlineColor * TransitionTint),
            OutlineThickness = OutlineThickness * ctx.Scale,
            Direction = Direction,
            Corners = Corners,
        };
        if (GradientTop is { } top && GradientBottom is { } bottom)
        {
            var mul = Color * TransitionTint;
            style.GradientTop = ctx.Tint(top * mul);
            style.GradientBottom = ctx.Tint(bottom * mul);
        }
        ShapeDrawer.Draw(ctx.Renderer, ctx.Rect, style);
    }

    void DrawTexture(DrawContext ctx, ITexture tex, Color tint)
    {
        var dest = ctx.Rect;
        if (PreserveAspect && tex.Width > 0 && tex.Height > 0 && dest.Width > 0 && dest.Height > 0)
        {
            float texAspect = (float)tex.Width / tex.Height;
            if (dest.Width / dest.Height > texAspect)
            {
                float w = dest.Height * texAspect;
                dest = new RectF(dest.X + (dest.Width - w) / 2, dest.Y, w, dest.Height);
            }
            else
            {
                float h = dest.Width / texAspect;
                dest = new RectF(dest.X, dest.Y + (dest.Height - h) / 2, dest.Width, h);
            }
        }
        ctx.Renderer.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), dest, tint);
    }
}
