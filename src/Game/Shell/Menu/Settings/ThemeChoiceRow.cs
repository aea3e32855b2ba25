using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>Which theme a row of swatches chooses.</summary>
public enum ThemeKind { Boards = 0, Checkers = 1, Dice = 2 }

/// <summary>A titled row of theme swatches; a press stores the 1-based theme index (the board redraws on its event).</summary>
public sealed class ThemeChoiceRow : Component
{
    public const float SWATCH = 96f;
    public ThemeKind kind;
    readonly List<(int index, Button button, Image ring)> _choices = new();

    public IReadOnlyList<(int index, Button button, Image ring)> Choices => _choices;

    int Stored
    {
        get => kind switch { ThemeKind.Boards => GDManager.Theme_Boards, ThemeKind.Checkers => GDManager.Theme_Checkers, _ => GDManager.Theme_Dice };
        set
        {
            switch (kind)
            {
                case ThemeKind.Boards: GDManager.Theme_Boards = value; break;
                case ThemeKind.Checkers: GDManager.Theme_Checkers = value; break;
                default: GDManager.Theme_Dice = value; break;
            }
        }
    }

    int Count => kind switch
    {
        ThemeKind.Boards => ThemeSettings.Instance.NumberOfThemes_Boards,
        ThemeKind.Checkers => ThemeSettings.Instance.NumberOfThemes_Checkers,
        _ => ThemeSettings.Instance.NumberOfThemes_Dice,
    };

    protected override void Awake()
    {
        var title = ThemedUI.Text(Node, "Title", kind switch
        {
            ThemeKind.Boards => "theme.board",
            ThemeKind.Checkers => "theme.checkers",
            _ => "theme.dice",
        }, UIStyle.SMALL_TEXT_SIZE, UIStyle.Text, TextAnchor.MiddleLeft, true);
        ThemedUI.PlaceTopBand(title.Node, 0f, 44f, 0f);
        for (int i = 1; i <= Count; i++) AddChoice(i);
        Mark();
    }

    void AddChoice(int index)
    {
        var node = new Node("Theme " + index, Node);
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(0f, 0f);
        rt.AnchoredPosition = new Vector2((index - 1) * (SWATCH + 20f), 52f);
        rt.SizeDelta = new Vector2(SWATCH, SWATCH);
        var ring = node.AddComponent<Image>();
        ring.Shape = ImageShape.RoundedRectangle;
        ring.CornerRadius = 18f;
        ring.Color = UIStyle.Secondary;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = ring;
        button.Colors = ThemedUI.ButtonColors();
        node.AddComponent<MenuClickSound>();
        ThemeSwatch.Draw(node, kind, index);
        button.OnClick.AddListener(() => { Stored = index; Mark(); });
        _choices.Add((index, button, ring));
    }

    void Mark()
    {
        int stored = Stored;
        foreach (var (index, _, ring) in _choices)
        {
            bool on = index == stored;
            ring.OutlineColor = on ? UIStyle.Primary : UIStyle.PanelEdge;
            ring.OutlineThickness = on ? 6f : 2f;
        }
    }
}
