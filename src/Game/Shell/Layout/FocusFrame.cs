using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;

namespace Backgammon.Game.Shell.Layout;

/// <summary>The keyboard focus frame: a bright ring inside a dark one, so it reads on every theme's colours.</summary>
public static class FocusFrame
{
    public static readonly Color Bright = Color.FromHex("#FFE066");
    public static readonly Color Dark = new(0.05f, 0.05f, 0.08f, 0.85f);

    /// <summary>A frame over <paramref name="parent"/>, grown by <paramref name="margin"/> units on each side; it takes no pointer input.</summary>
    public static Node Build(Node parent, float margin = 0)
    {
        var outer = new Node("KeyboardFocus", parent);
        ViewLayout.Stretch(outer);
        outer.RectTransform.SizeDelta = new Vector2(margin * 2, margin * 2);
        var dark = outer.AddComponent<Image>();
        dark.Shape = ImageShape.RoundedRectangle;
        dark.CornerRadius = 16;
        dark.Color = Color.Clear;
        dark.OutlineColor = Dark;
        dark.OutlineThickness = 12;
        dark.RaycastTarget = false;

        var inner = new Node("Ring", outer);
        ViewLayout.Stretch(inner);
        inner.RectTransform.SizeDelta = new Vector2(-10, -10);
        var bright = inner.AddComponent<Image>();
        bright.Shape = ImageShape.RoundedRectangle;
        bright.CornerRadius = 12;
        bright.Color = Color.Clear;
        bright.OutlineColor = Bright;
        bright.OutlineThickness = 6;
        bright.RaycastTarget = false;
        return outer;
    }
}
