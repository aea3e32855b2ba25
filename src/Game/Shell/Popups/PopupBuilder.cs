using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// Builds the game's popups in one style: a dimmed background, a rounded panel with a soft
/// shadow, a title, a message and a row of buttons along the bottom.
/// </summary>
public static class PopupBuilder
{
    public const float TITLE_TOP = 36f;
    public const float TITLE_HEIGHT = 80f;
    public const float BUTTON_ROW_BOTTOM = 44f;
    public const float BUTTON_SPACING = 32f;
    public const float BUTTON_ROW_SIDE_MARGIN = 40f;

    /// <summary>
    /// The popup's skeleton under <paramref name="parent"/>: root named <paramref name="name"/>
    /// filling the parent, background, content and panel of <paramref name="panelSize"/>.
    /// Empty keys leave out the title or the message.
    /// </summary>
    public static PopupParts Create(Node? parent, string name, Vector2 panelSize, string titleKey = "", string messageKey = "",
        bool withCloseButton = false)
    {
        var root = new Node(name, parent);
        root.RectTransform.Stretch();
        var background = ThemedUI.Dimmer(root);
        var content = ThemedUI.Box(root, "Content", panelSize);
        var panel = ThemedUI.Panel(content, "Panel", panelSize);
        var texts = root.AddComponent<PopupTexts>();

        if (!string.IsNullOrEmpty(titleKey))
        {
            texts.title = ThemedUI.Title(panel.Node, titleKey);
            ThemedUI.PlaceTopBand(texts.title.Node, TITLE_TOP, TITLE_HEIGHT, 100f);
        }
        if (!string.IsNullOrEmpty(messageKey))
        {
            texts.message = ThemedUI.Body(panel.Node, messageKey);
            var rt = texts.message.RectTransform;
            rt.Stretch();
            float top = string.IsNullOrEmpty(titleKey) ? 48f : TITLE_TOP + TITLE_HEIGHT + 16f;
            float bottom = BUTTON_ROW_BOTTOM + UIStyle.BUTTON_HEIGHT + 24f;
            rt.SizeDelta = new Vector2(-120f, -(top + bottom));
            rt.AnchoredPosition = new Vector2(0f, (top - bottom) * 0.5f);
        }

        var popup = root.AddComponent<PopUp>();
        popup.backgroundImage = background;
        popup.content = content.RectTransform;
        popup.panel = panel.RectTransform;
        var parts = new PopupParts { Root = root, Popup = popup, Background = background, Content = content, Panel = panel, Texts = texts };

        if (withCloseButton)
        {
            var close = ThemedUI.RoundButton(panel.Node, "Close Button", "×", 76f);
            var crt = close.RectTransform;
            crt.AnchorMin = crt.AnchorMax = new Vector2(1f, 0f);
            crt.AnchoredPosition = new Vector2(-56f, 56f);
            close.Node.AddComponent<ClosePopupWithButtonId>().buttonID = PopUp.PressedButtonID.Close;
            popup.closeButton = close;
            parts.Close = close;
        }
        return parts;
    }

    /// <summary>Keeps the message between the title and a band <paramref name="bottom"/> units above the panel's bottom.</summary>
    public static void FitMessage(PopupParts parts, float bottom)
    {
        if (parts.Message == null) return;
        var rt = parts.Message.RectTransform;
        float top = parts.Title == null ? 48f : TITLE_TOP + TITLE_HEIGHT + 16f;
        rt.SizeDelta = new Vector2(-120f, -(top + bottom));
        rt.AnchoredPosition = new Vector2(0f, (top - bottom) * 0.5f);
    }

    /// <summary>Adds a closing button with the answer <paramref name="id"/> to the bottom row (re-laid out).</summary>
    public static Button AddButton(PopupParts parts, string key, PopUp.PressedButtonID id, ButtonStyle style = ButtonStyle.Primary,
        float width = 320f)
    {
        var button = AddActionButton(parts, key, style, width);
        button.Node.AddComponent<ClosePopupWithButtonId>().buttonID = id;
        return button;
    }

    /// <summary>Makes <paramref name="button"/> the one Enter presses, unless the popup has one already.</summary>
    public static void SetDefault(PopupParts parts, Button button)
    {
        if (parts.Popup.defaultButton != null) return;
        parts.Popup.defaultButton = button;
        KeyboardShortcut.Add(button, Backgammon.Engine.Platform.Key.Enter);
    }

    /// <summary>Adds a button that does not close the popup by itself.</summary>
    public static Button AddActionButton(PopupParts parts, string key, ButtonStyle style = ButtonStyle.Secondary, float width = 320f)
    {
        var button = ThemedUI.Button(parts.Panel.Node, "Button " + key, key, style, new Vector2(width, UIStyle.BUTTON_HEIGHT));
        // The first primary button is the popup's default; a danger button never is.
        if (style == ButtonStyle.Primary) SetDefault(parts, button);
        parts.Buttons.Add(button);
        parts.ButtonWidths.Add(width);
        LayoutButtons(parts);
        return button;
    }

    /// <summary>
    /// Centres the bottom row of buttons; a row wider than the panel (less its side margins)
    /// is narrowed, buttons and gaps alike, so that no button sticks out.
    /// </summary>
    public static void LayoutButtons(PopupParts parts)
    {
        int count = parts.Buttons.Count;
        if (count == 0) return;
        var widths = new float[count];
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            // From the widths asked for, so each re-layout narrows afresh.
            widths[i] = i < parts.ButtonWidths.Count ? parts.ButtonWidths[i] : parts.Buttons[i].RectTransform.SizeDelta.X;
            sum += widths[i];
        }
        float spacing = BUTTON_SPACING;
        float available = parts.Panel.RectTransform.SizeDelta.X - 2 * BUTTON_ROW_SIDE_MARGIN;
        float scale = 1f;
        if (available > 0f && sum + spacing * (count - 1) > available)
        {
            scale = available / (sum + spacing * (count - 1));
            spacing *= scale;
        }
        float total = sum * scale + spacing * (count - 1);
        float x = -total * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var rt = parts.Buttons[i].RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(widths[i] * scale, rt.SizeDelta.Y);
            rt.AnchoredPosition = new Vector2(x, -BUTTON_ROW_BOTTOM);
            x += widths[i] * scale + spacing;
        }
    }
}
