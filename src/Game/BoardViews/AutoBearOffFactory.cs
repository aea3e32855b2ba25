using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.BoardViews;

/// <summary>Builds the automatic bear-off switch: a title and an on and an off face.</summary>
public static class AutoBearOffFactory
{
    public static AutoBearOffToggle Create(Node parent, RectF rect)
    {
        var node = ViewLayout.Child(parent, "AutoBearOffToggle", rect);
        var group = node.AddComponent<CanvasGroup>();
        var size = new Vector2(rect.Width, rect.Height);
        var on = ThemedUI.ToggleFace(node, "ButtonOn", "game.auto_bear_off", size, on: true);
        var off = ThemedUI.ToggleFace(node, "ButtonOff", "game.auto_bear_off", size, on: false);
        var toggle = node.AddComponent<AutoBearOffToggle>();
        toggle.group = group;
        toggle.buttonOn = on;
        toggle.buttonOff = off;
        toggle.title = ThemedUI.LabelOf(off);
        toggle.Setup();
        on.Node.SetActive(false);
        return toggle;
    }
}
