using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>Builds the automatic bear-off switch: a title and an on and an off face.</summary>
public static class AutoBearOffFactory
{
    public static AutoBearOffToggle Create(Node parent, RectF rect)
    {
        var node = ViewLayout.Child(parent, "AutoBearOffToggle", rect);
        var group = node.AddComponent<CanvasGroup>();
        var on = UI.CreateButton(node, "ButtonOn", BoardSceneFactory.Loc("game.auto_bear_off"), new Vector2(rect.Width, rect.Height), 34f);
        BoardSceneFactory.Localize(on.Node, "game.auto_bear_off");
        BoardSceneFactory.Style(on);
        if (on.TargetGraphic is Image onImg)
        {
            onImg.Color = Color.FromHex("#3E8E5A");
            onImg.GradientTop = Color.FromHex("#4FA56C");
            onImg.GradientBottom = Color.FromHex("#2F7448");
        }
        var onLabel = on.Node.Find("Label")?.GetComponent<Label>();
        if (onLabel != null) onLabel.Color = Color.White;
        var off = UI.CreateButton(node, "ButtonOff", BoardSceneFactory.Loc("game.auto_bear_off"), new Vector2(rect.Width, rect.Height), 34f);
        BoardSceneFactory.Localize(off.Node, "game.auto_bear_off");
        BoardSceneFactory.Style(off);
        var toggle = node.AddComponent<AutoBearOffToggle>();
        toggle.group = group;
        toggle.buttonOn = on;
        toggle.buttonOff = off;
        toggle.title = off.Node.Find("Label")?.GetComponent<Label>();
        toggle.Setup();
        on.Node.SetActive(false);
        return toggle;
    }
}
