using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>Builds the settings boxes and the choice-button template in the game's look.</summary>
public static class SettingsBoxFactory
{
    public const string ENUM_BUTTON_TEMPLATE = "SettingsBox_EnumButton";
    public const float HEADER_HEIGHT = 60f;
    public const float ROW_HEIGHT = 76f;
    public const float ENUM_BOX_HEIGHT = HEADER_HEIGHT + 8f + ROW_HEIGHT;
    public const float TOGGLE_BOX_HEIGHT = 80f;
    public const float SPEED_BOX_HEIGHT = 72f;
    public const float SPEED_BUTTON_WIDTH = 220f;

    public static void RegisterTemplates() => Templates.Register(ENUM_BUTTON_TEMPLATE, CreateEnumButton);

    /// <summary>One choice button (label set by its box).</summary>
    public static Node CreateEnumButton(Node? parent)
    {
        var node = new Node("Choice", parent);
        node.SetActive(false);
        var back = node.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRectangle;
        back.OutlineColor = UIStyle.PanelEdge;
        back.OutlineThickness = 2f;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = back;
        var label = UI.CreateLabel(node, "Label", "", UIStyle.BUTTON_TEXT_SIZE - 4f, TextAnchor.Center, UIStyle.SecondaryText);
        label.Bold = true;
        label.WordWrap = true;
        label.AutoSize = true;
        label.MinFontSize = UIStyle.MIN_TEXT_SIZE;
        label.RectTransform.SizeDelta = new Vector2(-24, 0);
        node.AddComponent<MenuClickSound>();
        var choice = node.AddComponent<SettingsBoxEnumButton>();
        choice.back = back;
        choice.label = label;
        choice.button = button;
        node.SetActive(true);
        choice.ApplyColors();
        return node;
    }

    /// <summary>A row of choices with its title and info button, <paramref name="width"/> wide, anchored at the top of <paramref name="parent"/>.</summary>
    public static SettingsBoxEnum EnumBox(Node parent, EnumType type, string titleKey, string infoKey, bool appliedForNewGame,
        float width, float top)
    {
        var node = BoxNode(parent, "Box " + type, width, ENUM_BOX_HEIGHT, top);
        node.SetActive(false);
        var info = Header(node, titleKey, width);
        var row = new Node("Buttons", node);
        var rt = row.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, HEADER_HEIGHT + 8f);
        rt.SizeDelta = new Vector2(0f, ROW_HEIGHT);
        var box = node.AddComponent<SettingsBoxEnum>();
        box.enumType = type;
        box.buttonsParent = row;
        box.maxButtonFontSize = 34f;
        box.lockNote = LockNote(node, width);
        Configure(box, titleKey, infoKey, appliedForNewGame, info);
        node.SetActive(true);
        return box;
    }

    /// <summary>A titled on/off switch with its info button.</summary>
    public static SettingsBoxToggle ToggleBox(Node parent, ToggleType type, string titleKey, string infoKey, bool appliedForNewGame,
        float width, float top)
    {
        var node = BoxNode(parent, "Box " + type, width, TOGGLE_BOX_HEIGHT, top);
        node.SetActive(false);
        var info = Header(node, titleKey, width - 170f);
        var switchNode = ThemedUI.Box(node, "Switch", new Vector2(140f, 72f));
        var srt = switchNode.RectTransform;
        srt.AnchorMin = srt.AnchorMax = new Vector2(1f, 0.5f);
        srt.Pivot = new Vector2(1f, 0.5f);
        srt.AnchoredPosition = Vector2.Zero;
        var track = switchNode.AddComponent<Image>();
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 36f;
        var button = switchNode.AddComponent<Button>();
        button.TargetGraphic = track;
        button.Colors = ThemedUI.ButtonColors();
        switchNode.AddComponent<MenuClickSound>();
        var knob = UI.CreateImage(switchNode, "Knob", Color.White, ImageShape.Circle, 0f, new Vector2(56f, 56f));
        knob.RaycastTarget = false;
        var tick = UI.CreateImage(knob.Node, "Icon", UIStyle.ChoiceSelected, ImageShape.Circle, 0f, new Vector2(20f, 20f));
        tick.RaycastTarget = false;
        var look = switchNode.AddComponent<SettingsBoxToggleButton>();
        look.background = track;
        look.icon = tick.Node;
        look.knob = knob.RectTransform;
        var box = node.AddComponent<SettingsBoxToggle>();
        box.toggleType = type;
        box.toggleButton = look;
        box.lockNote = LockNote(node, width - 170f);
        Configure(box, titleKey, infoKey, appliedForNewGame, info);
        node.SetActive(true);
        return box;
    }

    /// <summary>A titled button naming the animation speed; a press moves to the next speed.</summary>
    public static SettingsBoxSpeed SpeedBox(Node parent, float width, float top)
    {
        var node = BoxNode(parent, "Box AnimationSpeed", width, SPEED_BOX_HEIGHT, top);
        node.SetActive(false);
        var info = Header(node, "settings.animation_speed.title", width - SPEED_BUTTON_WIDTH - 20f);
        var button = ThemedUI.Button(node, "Speed Button", "", ButtonStyle.Secondary, new Vector2(SPEED_BUTTON_WIDTH, SPEED_BOX_HEIGHT), 34f);
        var brt = button.RectTransform;
        brt.AnchorMin = brt.AnchorMax = new Vector2(1f, 0.5f);
        brt.Pivot = new Vector2(1f, 0.5f);
        brt.AnchoredPosition = Vector2.Zero;
        var box = node.AddComponent<SettingsBoxSpeed>();
        box.button = button;
        box.valueLabel = ThemedUI.LabelOf(button);
        Configure(box, "settings.animation_speed.title", "settings.animation_speed.info", false, info);
        node.SetActive(true);
        return box;
    }

    static Node BoxNode(Node parent, string name, float width, float height, float top)
    {
        var node = new Node(name, parent);
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, top);
        rt.SizeDelta = new Vector2(width, height);
        return node;
    }

    // Title on the left, the round info button after it; returns the button.
    static Button Header(Node box, string titleKey, float width)
    {
        var title = ThemedUI.Text(box, "Title", titleKey, UIStyle.BODY_SIZE, UIStyle.Text, TextAnchor.MiddleLeft, true);
        var rt = title.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(0f, 0f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(width - 90f, HEADER_HEIGHT);
        var info = ThemedUI.RoundButton(box, "Info Button", "i", 72f, ButtonStyle.Secondary);
        var irt = info.RectTransform;
        irt.AnchorMin = irt.AnchorMax = new Vector2(0f, 0f);
        irt.Pivot = new Vector2(1f, 0f);
        irt.AnchoredPosition = new Vector2(width, -6f);
        if (ThemedUI.LabelOf(info) is { } l) l.FontSize = 36f;
        return info;
    }

    // Why the box is locked, at the header's right end before the info button; hidden until needed.
    static Label LockNote(Node box, float headerWidth)
    {
        var note = ThemedUI.Text(box, "Lock Note", "", UIStyle.MIN_TEXT_SIZE, UIStyle.TextMuted, TextAnchor.MiddleRight);
        var rt = note.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(1f, 0f);
        rt.AnchoredPosition = new Vector2(headerWidth - 96f, 0f);
        rt.SizeDelta = new Vector2(headerWidth * 0.5f, HEADER_HEIGHT);
        note.Node.SetActive(false);
        return note;
    }

    static void Configure(SettingsBox box, string titleKey, string infoKey, bool appliedForNewGame, Button info)
    {
        box.title = titleKey;
        box.localizedSubtitle = infoKey;
        box.appliedForNewGame = appliedForNewGame;
        box.infoButtonTarget = info.RectTransform;
        info.OnClick.AddListener(box.I_OnButtonPressed_Info);
    }
}
