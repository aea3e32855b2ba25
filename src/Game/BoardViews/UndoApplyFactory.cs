using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>Builds the Undo/Apply pair: two round buttons, the countdown ring around Apply, the ad-break notice.</summary>
public static class UndoApplyFactory
{
    public const float BUTTON = 104f;

    public static UndoApplyButtons Create(Node parent)
    {
        var node = new Node("UndoApplyButtons", parent);
        ViewLayout.Center(node, new Vector2(BUTTON * 2 + 24, BUTTON + 8));
        var group = node.AddComponent<CanvasGroup>();
        var undo = Round(node, "UndoButton", "game.undo", new Vector2(-(BUTTON / 2 + 12), 0), Color.FromHex("#F3E9D2"), Color.FromHex("#2B2117"));
        var apply = Round(node, "ApplyButton", "game.apply", new Vector2(BUTTON / 2 + 12, 0), Color.FromHex("#3E8E5A"), Color.White);

        var ringNode = new Node("TimerOutline", apply.Node);
        ViewLayout.Stretch(ringNode);
        ringNode.RectTransform.SizeDelta = new Vector2(14, 14);
        var ring = ringNode.AddComponent<Image>();
        ring.Shape = ImageShape.Ring;
        ring.RingThickness = 7;
        ring.Color = Color.FromHex("#F2C14E");
        ring.FillAmount = 0f;
        ring.RaycastTarget = false;

        var notice = new Node("AdBreakMessage", node);
        ViewLayout.Center(notice, new Vector2(420, 48), new Vector2(0, -BUTTON * 0.9f));
        var noticeBg = notice.AddComponent<Image>();
        noticeBg.Shape = ImageShape.RoundedRectangle;
        noticeBg.CornerRadius = 22;
        noticeBg.Color = Color.Black.WithAlpha(0.6f);
        noticeBg.RaycastTarget = false;
        var noticeText = UI.CreateLabel(notice, "Text", BoardSceneFactory.Loc("game.ad_break"), 28f, TextAnchor.Center, Color.White);
        BoardSceneFactory.Localize(noticeText.Node, "game.ad_break");
        notice.SetActive(false);

        var buttons = node.AddComponent<UndoApplyButtons>();
        buttons.group = group;
        buttons.undoButton = undo;
        buttons.applyButton = apply;
        buttons.timerOutline = ring;
        buttons.adBreakMessage = notice;
        buttons.Setup();
        return buttons;
    }

    static Button Round(Node parent, string name, string key, Vector2 offset, Color face, Color text)
    {
        var b = UI.CreateButton(parent, name, BoardSceneFactory.Loc(key), new Vector2(BUTTON, BUTTON), 30f);
        BoardSceneFactory.Localize(b.Node, key);
        b.Node.RectTransform.AnchoredPosition = offset;
        if (b.TargetGraphic is Image img)
        {
            img.Shape = ImageShape.Circle;
            img.Color = face;
            img.GradientTop = face.Lighter(0.12f);
            img.GradientBottom = face.Darker(0.12f);
            img.OutlineColor = Color.Black.WithAlpha(0.35f);
            img.OutlineThickness = 2;
        }
        var label = b.Node.Find("Label")?.GetComponent<Label>();
        if (label != null)
        {
            label.Color = text;
            label.Bold = true;
            // Long words (Greek, German) shrink on one line inside the circle instead of breaking mid-word.
            label.WordWrap = false;
            label.AutoSize = true;
            label.MinFontSize = 12f;
            label.RectTransform.SizeDelta = new Vector2(-BUTTON * 0.12f, -BUTTON * 0.5f);
        }
        return b;
    }
}
