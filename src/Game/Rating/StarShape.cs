using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Rating;

/// <summary>A five-pointed star drawn from a centre disc and five rotated points, in one colour.</summary>
public sealed class StarShape : Component
{
    readonly List<Image> _parts = new();

    public Color Color
    {
        get => _parts.Count > 0 ? _parts[0].Color : default;
        set
        {
            foreach (var part in _parts) part.Color = value;
        }
    }

    /// <summary>A star of outer diameter <paramref name="size"/> centred in <paramref name="parent"/>.</summary>
    public static StarShape Create(Node parent, string name, float size, Color color)
    {
        var node = new Node(name, parent);
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(size, size);
        var star = node.AddComponent<StarShape>();

        float outer = size * 0.5f;
        float inner = outer * 0.382f;
        float baseDistance = inner * MathF.Cos(MathF.PI / 5f);
        float baseWidth = 2f * inner * MathF.Sin(MathF.PI / 5f) * 1.08f;
        float height = outer - baseDistance;
        var disc = UI.CreateImage(node, "Centre", color, ImageShape.Circle, 0f, new Vector2(inner * 1.86f, inner * 1.86f));
        star.Add(disc);
        for (int k = 0; k < 5; k++)
        {
            // Each point hangs from a pivot at the star's centre and is turned into place.
            var holder = new Node("Point " + k, node);
            var hrt = holder.RectTransform;
            hrt.AnchorMin = hrt.AnchorMax = hrt.Pivot = new Vector2(0.5f, 0.5f);
            hrt.SizeDelta = Vector2.Zero;
            hrt.LocalRotation = k * 72f;
            var point = UI.CreateImage(holder, "Tip", color, ImageShape.Triangle, 0f, new Vector2(baseWidth, height + 2f));
            point.Direction = TriangleDirection.Up;
            var prt = point.RectTransform;
            prt.AnchorMin = prt.AnchorMax = new Vector2(0.5f, 0.5f);
            // y grows downward: the base sits just inside the disc, the tip above it.
            prt.Pivot = new Vector2(0.5f, 1f);
            prt.AnchoredPosition = new Vector2(0f, -(baseDistance - 2f));
            star.Add(point);
        }
        return star;
    }

    void Add(Image image)
    {
        image.RaycastTarget = false;
        _parts.Add(image);
    }
}
