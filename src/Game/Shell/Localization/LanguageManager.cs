using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Localization;

/// <summary>The language popup: one button per available language; a press switches and closes.</summary>
public sealed class LanguageManager : Component
{
    public Node? scrollContent;
    readonly List<(string code, Button button)> _buttons = new();

    public IReadOnlyList<(string code, Button button)> Buttons => _buttons;

    protected override void Awake()
    {
        if (scrollContent == null) return;
        foreach (var code in LocalizationManager.AvailableLanguages)
        {
            var style = code == LocalizationManager.CurrentLanguage ? ButtonStyle.Primary : ButtonStyle.Secondary;
            var button = ThemedUI.Button(scrollContent, "Language " + code, "", style, new Vector2(440f, UIStyle.BUTTON_HEIGHT));
            if (ThemedUI.LabelOf(button) is { } label) label.Text = LocalizationManager.DisplayName(code);
            string chosen = code;
            button.OnClick.AddListener(() => Choose(chosen));
            _buttons.Add((code, button));
        }
        LayoutGrid();
    }

    void LayoutGrid()
    {
        const int columns = 3;
        const float w = 440f, h = UIStyle.BUTTON_HEIGHT, gap = 24f;
        int rows = (_buttons.Count + columns - 1) / columns;
        float totalW = columns * w + (columns - 1) * gap;
        float totalH = rows * h + Math.Max(0, rows - 1) * gap;
        for (int i = 0; i < _buttons.Count; i++)
        {
            int r = i / columns, c = i % columns;
            var rt = _buttons[i].button.RectTransform;
            rt.AnchoredPosition = new Vector2(-totalW * 0.5f + w * 0.5f + c * (w + gap), -totalH * 0.5f + h * 0.5f + r * (h + gap));
        }
    }

    void Choose(string code)
    {
        LocalizationManager.CurrentLanguage = code;
        var popup = GetComponent<PopUp>();
        if (popup != null)
        {
            popup.ButtonID = PopUp.PressedButtonID.Ok;
            popup.ClosePopup();
        }
    }

    public static Node CreatePopup(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, PopupTemplates.LANGUAGE, new Vector2(1560f, 600f), "language.title", "", withCloseButton: true);
        parts.Popup.touchOutsideToRemove = true;
        parts.Root.SetActive(false);
        var area = ThemedUI.Box(parts.Panel.Node, "Languages", new Vector2(1400f, 340f), new Vector2(0f, 10f));
        var manager = parts.Root.AddComponent<LanguageManager>();
        manager.scrollContent = area;
        parts.Root.SetActive(true);
        return parts.Root;
    }
}
