using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.BoardViews;

/// <summary>Builds the Undo/Apply pair: two round buttons, the countdown ring around Apply, the ad-break notice.</summary>
public static class UndoApplyFactory
{
    public const float BUTTON = 120f;
    const float GAP = 12f;
    const float NOTICE_WIDTH = 600f;
    const float NOTICE_HEIGHT = 92f;

    public static UndoApplyButtons Create(Node parent)
    {
        var node = new Node("UndoApplyButtons", parent);
        ViewLayout.Center(node, new Vector2(BUTTON * 2 + GAP, BUTTON + 8));
        var group = node.AddComponent<CanvasGroup>();
        var undo = Round(node, "UndoButton", "game.undo", new Vector2(-(BUTTON / 2 + GAP / 2), 0), ButtonStyle.Secondary);
        var apply = Round(node, "ApplyButton", "game.apply", new Vector2(BUTTON / 2 + GAP / 2, 0), ButtonStyle.Primary);

        var ringNode = new Node("TimerOutline", apply.Node);
        ViewLayout.Stretch(ringNode);
        ringNode.RectTransform.SizeDelta = new Vector2(14, 14);
        var ring = ringNode.AddComponent<Image>();
        ring.Shape = ImageShape.Ring;
        ring.RingThickness = 7;
        ThemedLook.On(ringNode, w => ring.Color = w.Accent);
        ring.FillAmount = 0f;
        ring.RaycastTarget = false;

        var notice = new Node("AdBreakMessage", node);
        // Two lines of the smallest readable text hold the longest translation.
        ViewLayout.Center(notice, new Vector2(NOTICE_WIDTH, NOTICE_HEIGHT), new Vector2(0, -(BUTTON + NOTICE_HEIGHT) / 2 - 12));
        var noticeBg = notice.AddComponent<Image>();
        noticeBg.Shape = ImageShape.RoundedRectangle;
        noticeBg.CornerRadius = 24;
        noticeBg.Color = Color.Black.WithAlpha(0.6f);
        noticeBg.RaycastTarget = false;
        var noticeText = ThemedUI.Text(notice, "Text", "game.ad_break", UIStyle.MIN_TEXT_SIZE, Color.White);
        noticeText.RectTransform.SizeDelta = new Vector2(-32, -8);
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

    static Button Round(Node parent, string name, string key, Vector2 offset, ButtonStyle style)
    {
        var b = ThemedUI.RoundWordButton(parent, name, key, BUTTON, style);
        b.Node.RectTransform.AnchoredPosition = offset;
        return b;
    }
}
