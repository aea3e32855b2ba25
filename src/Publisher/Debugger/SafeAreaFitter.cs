using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Debugger;

/// <summary>Keeps a stretched panel inside the screen's safe area, re-applied whenever the safe area changes.</summary>
public sealed class SafeAreaFitter : Component
{
    RectF _applied = new(-1, -1, -1, -1);
    Vector2 _screen;

    protected override void Update()
    {
        if (Screen.SafeArea == _applied && Screen.Size == _screen) return;
        Apply();
    }

    public void Apply()
    {
        _applied = Screen.SafeArea;
        _screen = Screen.Size;
        var parent = Node.Parent?.RectTransform;
        float width = Screen.Width > 0 ? Screen.Width : 1f;
        float parentWidth = parent?.WorldRect.Width ?? width;
        float scale = parentWidth / width;
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        float left = _applied.X * scale, top = _applied.Y * scale;
        float right = (Screen.Width - _applied.Right) * scale, bottom = (Screen.Height - _applied.Bottom) * scale;
        rt.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rt.AnchoredPosition = new Vector2(left - right, top - bottom) * 0.5f;
    }
}
