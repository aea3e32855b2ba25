using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Menu;

/// <summary>The menu's quiet backdrop: a row of faint board points rising from the bottom edge.</summary>
public static class MenuDecoration
{
    public static void Build(Node canvas)
    {
        var layer = ThemedUI.Fill(canvas, "Decoration");
        const int points = 12;
        const float width = 150f;
        for (int i = 0; i < points; i++)
        {
            var color = (i % 2 == 0 ? UIStyle.Accent : UIStyle.TextOnDark).WithAlpha(0.06f);
            var point = UI.CreateImage(layer, "Point " + i, color, ImageShape.Triangle);
            point.Direction = TriangleDirection.Up;
            point.RaycastTarget = false;
            var rt = point.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.AnchoredPosition = new Vector2(i * (width + 22f), 0f);
            rt.SizeDelta = new Vector2(width, 430f);
        }
    }

}
