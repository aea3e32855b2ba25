using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Statistics;

public sealed partial class DiceStatisticsPopup
{
    public const string TEMPLATE = PopupTemplates.DICE_STATISTICS;

    const float SIDE_WIDTH = 760f;
    const float SIDES_TOP = 220f;
    public const float CHART_HEIGHT = 220f;
    const float BAR_WIDTH = 72f;
    const float LINE_STEP = 76f;
    const float BAR_STEP = 116f;

    public static void RegisterTemplates() => Templates.Register(TEMPLATE, Create);

    static Node Create(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, TEMPLATE, new Vector2(1760f, 1130f), "dice.title", "", withCloseButton: true);
        parts.Root.SetActive(false);
        var panel = parts.Panel.Node;
        var popup = parts.Root.AddComponent<DiceStatisticsPopup>();
        popup.matchButton = ScopeButton(panel, "dice.scope_match", -170f);
        popup.allButton = ScopeButton(panel, "dice.scope_all", 170f);
        popup.sides[0] = Side(panel, "Side 1", -1f);
        popup.sides[1] = Side(panel, "Side 2", 1f);
        popup.note = ThemedUI.Text(panel, "Note", "", UIStyle.SMALL_TEXT_SIZE, UIStyle.TextMuted);
        ThemedUI.PlaceBottomBand(popup.note.Node, PopupBuilder.BUTTON_ROW_BOTTOM + UIStyle.BUTTON_HEIGHT + 16f, 130f, 80f);
        var ok = PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok, ButtonStyle.Primary, 300f);
        KeyboardShortcut.Add(ok, Backgammon.Engine.Platform.Key.Enter);
        parts.Root.SetActive(true);
        return parts.Root;
    }

    static Button ScopeButton(Node panel, string key, float x)
    {
        var button = ThemedUI.Button(panel, "Scope " + key, key, ButtonStyle.Secondary, new Vector2(320f, UIStyle.BUTTON_HEIGHT), 34f);
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(x, PopupBuilder.TITLE_TOP + PopupBuilder.TITLE_HEIGHT + 4f);
        return button;
    }

    // One side: its name, six bars over the faces with the fair share marked, and the lines under them.
    static SideView Side(Node panel, string name, float side)
    {
        var root = new Node(name, panel);
        var rt = root.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(side * (SIDE_WIDTH / 2f + 30f), SIDES_TOP);
        rt.SizeDelta = new Vector2(SIDE_WIDTH, 640f);
        var view = new SideView { title = ThemedUI.Text(root, "Side Name", "", UIStyle.BODY_SIZE, UIStyle.Text, TextAnchor.Center, true) };
        ThemedUI.PlaceTopBand(view.title.Node, 0f, 56f, 0f);

        var chart = new Node("Chart", root);
        var crt = chart.RectTransform;
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0f);
        crt.Pivot = new Vector2(0.5f, 0f);
        crt.AnchoredPosition = new Vector2(0f, 64f);
        crt.SizeDelta = new Vector2(6 * BAR_STEP, CHART_HEIGHT);
        var floor = UI.CreateImage(chart, "Floor", UIStyle.PanelEdge, ImageShape.Rectangle, 0f, new Vector2(6 * BAR_STEP, 3f));
        Bottom(floor.RectTransform, 0f, 0f);
        for (int face = 0; face < 6; face++)
        {
            float x = (face - 2.5f) * BAR_STEP;
            var bar = UI.CreateImage(chart, "Bar " + (face + 1), UIStyle.Primary, ImageShape.Rectangle, 0f, new Vector2(BAR_WIDTH, 0f));
            bar.RaycastTarget = false;
            Bottom(bar.RectTransform, x, 0f);
            view.bars[face] = bar;
            var count = UI.CreateLabel(chart, "Count " + (face + 1), "", UIStyle.MIN_TEXT_SIZE, TextAnchor.Center, UIStyle.TextMuted);
            count.RectTransform.SizeDelta = new Vector2(BAR_STEP, 36f);
            Bottom(count.RectTransform, x, 0f);
            view.counts[face] = count;
            var faceLabel = UI.CreateLabel(chart, "Face " + (face + 1), (face + 1).ToString(), UIStyle.BODY_SIZE, TextAnchor.Center, UIStyle.Text);
            faceLabel.Bold = true;
            faceLabel.RectTransform.SizeDelta = new Vector2(BAR_STEP, 44f);
            Bottom(faceLabel.RectTransform, x, -48f);
        }
        view.fairLine = UI.CreateImage(chart, "Fair Share", UIStyle.Danger.WithAlpha(0.6f), ImageShape.Rectangle, 0f, new Vector2(6 * BAR_STEP, 4f));
        view.fairLine.RaycastTarget = false;
        Bottom(view.fairLine.RectTransform, 0f, CHART_HEIGHT / 2f);

        float top = 64f + CHART_HEIGHT + 56f;
        view.faces = Line(root, "Faces", top, false);
        view.doubles = Line(root, "Doubles", top + LINE_STEP, false);
        view.facesVerdict = Line(root, "Faces Verdict", top + 2 * LINE_STEP, true);
        view.doublesVerdict = Line(root, "Doubles Verdict", top + 3 * LINE_STEP, true);
        return view;
    }

    // Two lines' room each, so that long translations wrap instead of running out.
    static Label Line(Node root, string name, float top, bool verdict)
    {
        var label = ThemedUI.Text(root, name, "", UIStyle.MIN_TEXT_SIZE, verdict ? UIStyle.Text : UIStyle.TextMuted, TextAnchor.Center, verdict);
        ThemedUI.PlaceTopBand(label.Node, top, LINE_STEP - 4f, 0f);
        return label;
    }

    // Stands on the chart's floor, raised by up (negative hangs below it).
    static void Bottom(RectTransform rt, float x, float up)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(x, -up);
    }
}
