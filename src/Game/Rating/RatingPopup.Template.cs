using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Rating;

public sealed partial class RatingPopup
{
    public const string TEMPLATE = "Popup_Rating";
    public const string THANKS_TEMPLATE = "Popup_RatingThanks";

    const float STAR_SIZE = 116f;
    const float STAR_GAP = 26f;

    public static void RegisterTemplates()
    {
        Templates.Register(TEMPLATE, Create);
        Templates.Register(THANKS_TEMPLATE, CreateThanks);
    }

    static Node Create(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, TEMPLATE, new Vector2(1100f, 660f), "rating.title", "", withCloseButton: true);
        parts.Root.SetActive(false);
        var panel = parts.Panel.Node;
        var popup = parts.Root.AddComponent<RatingPopup>();
        popup.localizedTitle = parts.Title;
        var subtitle = ThemedUI.Body(panel, "rating.message", UIStyle.TextMuted);
        ThemedUI.PlaceTopBand(subtitle.Node, PopupBuilder.TITLE_TOP + PopupBuilder.TITLE_HEIGHT + 8f, 70f, 80f);
        popup.localizedSubtitle = subtitle;

        var row = ThemedUI.Box(panel, "Stars", new Vector2(5 * STAR_SIZE + 4 * STAR_GAP, STAR_SIZE), new Vector2(0f, -20f));
        for (int i = 0; i < 5; i++)
        {
            var button = ThemedUI.Button(row, "Star Button " + (i + 1), "", ButtonStyle.Ghost, new Vector2(STAR_SIZE, STAR_SIZE));
            var rt = button.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(i * (STAR_SIZE + STAR_GAP), 0f);
            if (button.Node.GetComponent<Image>() is { } back)
            {
                back.Color = new Color(0f, 0f, 0f, 0f);
                back.OutlineThickness = 0f;
            }
            StarShape.Create(button.Node, "Star", STAR_SIZE * 0.92f, popup.outlineSprite);
            popup.starButtons.Add(button);
        }

        // The Submit area: hidden until a star is chosen.
        var box = ThemedUI.Box(panel, "Submit Box", new Vector2(360f, UIStyle.BUTTON_HEIGHT));
        var brt = box.RectTransform;
        brt.AnchorMin = brt.AnchorMax = new Vector2(0.5f, 1f);
        brt.Pivot = new Vector2(0.5f, 1f);
        brt.AnchoredPosition = new Vector2(0f, -PopupBuilder.BUTTON_ROW_BOTTOM);
        var submit = ThemedUI.Button(box, "Submit Button", "rating.submit", ButtonStyle.Primary, new Vector2(360f, UIStyle.BUTTON_HEIGHT));
        KeyboardShortcut.Add(submit, Backgammon.Engine.Platform.Key.Enter);
        popup.submitBox = box;
        popup.submitButton = submit;
        popup.localizedButton = ThemedUI.LabelOf(submit);
        parts.Root.SetActive(true);
        return parts.Root;
    }

    static Node CreateThanks(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, THANKS_TEMPLATE, new Vector2(1000f, 480f), "rating.thanks.title", "rating.thanks.message");
        var ok = PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
        KeyboardShortcut.Add(ok, Backgammon.Engine.Platform.Key.Enter);
        return parts.Root;
    }
}
