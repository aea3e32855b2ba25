using Backgammon.Engine;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Themes;

namespace Backgammon.Game.BoardViews;

/// <summary>The colours of the selected board, checker and dice themes, resolved from the theme names.</summary>
public static class BoardLook
{
    static ThemeSettings Theme => ThemeSettings.Instance;

    static int Index(int saved, int count) => saved >= 1 && saved <= count ? saved - 1 : 0;

    static int SavedBoards() => SafeSaved(() => GDManager.Theme_Boards);
    static int SavedCheckers() => SafeSaved(() => GDManager.Theme_Checkers);
    static int SavedDice() => SafeSaved(() => GDManager.Theme_Dice);

    static int SafeSaved(Func<int> read)
    {
        try { return read(); }
        catch (Exception e) when (e is InvalidOperationException or IOException) { return 1; }
    }

    static string? BoardName()
    {
        var list = Theme.boards;
        return list.Count == 0 ? null : list[Index(SavedBoards(), list.Count)];
    }

    public static BoardPalette GetBoardPalette() => ThemePalettes.Board(BoardName());

    /// <summary>The widgets' colours of the chosen board; the first theme's until the configuration is loaded.</summary>
    public static WidgetPalette GetWidgetPalette() =>
        GameConfig.IsLoaded ? ThemePalettes.Widget(BoardName()) : WidgetPalette.ClassicWood;

    public static CheckersTheme? CheckersTheme()
    {
        var list = Theme.checkers;
        return list.Count == 0 ? null : list[Index(SavedCheckers(), list.Count)];
    }

    public static CheckerPalette GetCheckerPalette(PlayerType player)
    {
        var theme = CheckersTheme();
        string? name = theme == null ? null : player == PlayerType.Player_2 ? theme.player2Face : theme.player1Face;
        return ThemePalettes.Checker(name, player == PlayerType.Player_2 ? CheckerPalette.Ebony : CheckerPalette.Ivory);
    }

    /// <summary>Dark or light text, whichever reads better on the player's checkers.</summary>
    public static Color CheckerNumberColor(PlayerType player)
    {
        var body = GetCheckerPalette(player).Body;
        var dark = Color.FromHex("#2A2118");
        var light = Color.FromHex("#FAF6EC");
        return Shade.ContrastRatio(body, dark) >= Shade.ContrastRatio(body, light) ? dark : light;
    }

    public static DicePalette GetDicePalette()
    {
        var list = Theme.dice;
        if (list.Count == 0) return DicePalette.White;
        var theme = list[Index(SavedDice(), list.Count)];
        return ThemePalettes.Die(theme.dieSprites.Count > 0 ? theme.dieSprites[0] : null);
    }

    public static Color PlayableColor => Theme.playableCheckerColor;
    public static Color IndicatorColor => Theme.triangleIndicatorColor;
    public static Color HintColor => Theme.hintIndicatorColor;
    public static Color ActivePanelColor => Theme.activePanelColor;
    public static Color InactivePanelColor => Theme.inactivePanelColor;
}
