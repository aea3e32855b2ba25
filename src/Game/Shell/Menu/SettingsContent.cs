using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Menu;

/// <summary>
/// The match and play options with the sound volumes, in two columns: used by the menu and by
/// the game's settings popup (where the match options say they apply from the next game).
/// </summary>
public static class SettingsContent
{
    public const float COLUMN_WIDTH = 800f;
    public const float COLUMN_GAP = 80f;
    public const float SPACING = 18f;
    /// <summary>Gap between the match options, which need five rows in the column's height.</summary>
    public const float TIGHT_SPACING = 8f;
    public const float SECTION_HEIGHT = 56f;
    public const float WIDTH = COLUMN_WIDTH * 2 + COLUMN_GAP;
    public const float COLUMNS_HEIGHT = 712f;
    public const float THEMES_HEIGHT = 150f;
    public const float HEIGHT = COLUMNS_HEIGHT + THEMES_HEIGHT;
    const float VOLUME_LABEL_HEIGHT = 70f;

    /// <summary>Builds both columns filling <paramref name="parent"/> (at least <see cref="HEIGHT"/> high).</summary>
    public static Node Build(Node parent, bool inGame, float columnWidth = COLUMN_WIDTH, float gap = COLUMN_GAP)
    {
        var root = ThemedUI.Fill(parent, "Settings Content");
        var left = Column(root, "Match Options", -(columnWidth + gap) * 0.5f, columnWidth);
        var right = Column(root, "Play Options", (columnWidth + gap) * 0.5f, columnWidth);

        float y = Section(left, "menu.match_options");
        y = Next(SettingsBoxFactory.EnumBox(left, EnumType.WinningScore, "settings.winning_score.title", "settings.winning_score.info", inGame, columnWidth, y).Node, TIGHT_SPACING);
        y = Next(SettingsBoxFactory.EnumBox(left, EnumType.AILevel, "settings.ai_level.title", "settings.ai_level.info", inGame, columnWidth, y).Node, TIGHT_SPACING);
        y = Next(SettingsBoxFactory.ToggleBox(left, ToggleType.DoublingCube, "settings.doubling_cube.title", "settings.doubling_cube.info", inGame, columnWidth, y).Node, TIGHT_SPACING);
        y = Next(SettingsBoxFactory.ToggleBox(left, ToggleType.CrawfordRule, "settings.crawford_rule.title", "settings.crawford_rule.info", inGame, columnWidth, y).Node, TIGHT_SPACING);
        y = Next(SettingsBoxFactory.ToggleBox(left, ToggleType.StandardRules, "settings.standard_rules.title", "settings.standard_rules.info", inGame, columnWidth, y).Node, TIGHT_SPACING);
        Next(SettingsBoxFactory.ToggleBox(left, ToggleType.FairDice, "settings.fair_dice.title", "settings.fair_dice.info", inGame, columnWidth, y).Node, TIGHT_SPACING);

        y = Section(right, "menu.play_options");
        var controls = SettingsBoxFactory.EnumBox(right, EnumType.GameControl, "settings.game_control.title", "settings.game_control.info", false, columnWidth, y);
        controls.lockedInLesson = inGame;
        controls.MarkActiveChoice();
        y = Next(controls.Node);
        y = Next(SettingsBoxFactory.ToggleBox(right, ToggleType.AutoBearOffButton, "settings.auto_bear_off.title", "settings.auto_bear_off.info", false, columnWidth, y).Node);
        y = Next(SettingsBoxFactory.ToggleBox(right, ToggleType.HintButton, "settings.hint_button.title", "settings.hint_button.info", false, columnWidth, y).Node, TIGHT_SPACING);
        y = Next(SettingsBoxFactory.ToggleBox(right, ToggleType.AutoApply, "settings.auto_apply.title", "settings.auto_apply.info", false, columnWidth, y).Node, TIGHT_SPACING);
        y = Next(SettingsBoxFactory.SpeedBox(right, columnWidth, y).Node, TIGHT_SPACING);
        Volumes(right, y, columnWidth);
        Themes(root, columnWidth * 2 + gap);
        return root;
    }

    // The three theme rows side by side under both columns.
    static void Themes(Node root, float width)
    {
        var strip = new Node("Themes", root);
        ThemedUI.PlaceTopBand(strip, COLUMNS_HEIGHT, THEMES_HEIGHT, 0f);
        strip.RectTransform.SizeDelta = new Vector2(0f, THEMES_HEIGHT);
        float groupWidth = 3 * ThemeChoiceRow.SWATCH + 2 * 20f;
        float gap = (width - 3 * groupWidth) / 2f;
        var kinds = new[] { ThemeKind.Boards, ThemeKind.Checkers, ThemeKind.Dice };
        for (int i = 0; i < kinds.Length; i++)
        {
            var row = new Node("Theme Row " + kinds[i], strip);
            var rt = row.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
            rt.Pivot = new Vector2(0f, 0f);
            rt.AnchoredPosition = new Vector2(i * (groupWidth + gap), 0f);
            rt.SizeDelta = new Vector2(groupWidth, THEMES_HEIGHT);
            row.SetActive(false);
            row.AddComponent<ThemeChoiceRow>().kind = kinds[i];
            row.SetActive(true);
        }
    }

    static Node Column(Node root, string name, float x, float width)
    {
        var column = new Node(name, root);
        var rt = column.RectTransform;
        rt.AnchorMin = new Vector2(0.5f, 0f);
        rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(x, 0f);
        rt.SizeDelta = new Vector2(width, COLUMNS_HEIGHT);
        return column;
    }

    static float Section(Node column, string key)
    {
        var label = ThemedUI.Text(column, "Section", key, 40f, UIStyle.Primary, TextAnchor.MiddleLeft, true);
        ThemedUI.PlaceTopBand(label.Node, 0f, SECTION_HEIGHT, 0f);
        return SECTION_HEIGHT + 8f;
    }

    static float Next(Node box, float spacing = SPACING) => box.RectTransform.AnchoredPosition.Y + box.RectTransform.SizeDelta.Y + spacing;

    static void Volumes(Node column, float top, float width)
    {
        // The two volumes side by side, so the column keeps room for its options; a long name takes two lines.
        var node = new Node("Volumes", column);
        ThemedUI.PlaceTopBand(node, top, VOLUME_LABEL_HEIGHT + 52f, 0f);
        node.SetActive(false);
        var sliders = node.AddComponent<SfxMusicSliders>();
        float half = (width - 40f) / 2f;
        sliders.sfxLabel = VolumeLabel(node, "Sfx Label", 0f, half);
        sliders.sfxSlider = VolumeSlider(node, "Sfx Slider", 0f, half);
        sliders.musicLabel = VolumeLabel(node, "Music Label", half + 40f, half);
        sliders.musicSlider = VolumeSlider(node, "Music Slider", half + 40f, half);
        node.SetActive(true);
    }

    static Label VolumeLabel(Node parent, string name, float left, float width)
    {
        var label = ThemedUI.Text(parent, name, "", UIStyle.SMALL_TEXT_SIZE, UIStyle.TextMuted, TextAnchor.MiddleLeft, true);
        Place(label.Node, left, 0f, width, VOLUME_LABEL_HEIGHT);
        return label;
    }

    static Slider VolumeSlider(Node parent, string name, float left, float width)
    {
        var slider = ThemedUI.Slider(parent, name, new Vector2(width, 48f));
        Place(slider.Node, left, VOLUME_LABEL_HEIGHT + 4f, width, 48f);
        return slider;
    }

    static void Place(Node node, float left, float top, float width, float height)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(0f, 0f);
        rt.AnchoredPosition = new Vector2(left, top);
        rt.SizeDelta = new Vector2(width, height);
    }
}
