using Backgammon.Engine;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Shell.Themes.Widgets;

/// <summary>
/// Paints a widget from the widget palette of the chosen board theme, now and again whenever
/// that theme changes or the widget comes back on screen.
/// </summary>
public sealed class ThemedLook : Component
{
    Action<WidgetPalette>? _paint;

    public void Set(Action<WidgetPalette> paint)
    {
        _paint = paint;
        Refresh();
    }

    protected override void OnEnable()
    {
        GDManager.OnThemeChanged_Boards += Refresh;
        Refresh();
    }

    protected override void OnDisable() => GDManager.OnThemeChanged_Boards -= Refresh;

    public void Refresh() => _paint?.Invoke(UIStyle.Widgets);

    /// <summary>Adds the look to a node (or replaces its painter).</summary>
    public static ThemedLook On(Node node, Action<WidgetPalette> paint)
    {
        var look = node.GetComponent<ThemedLook>() ?? node.AddComponent<ThemedLook>();
        look.Set(paint);
        return look;
    }
}
