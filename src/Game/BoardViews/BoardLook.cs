using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell;

namespace Backgammon.Game.BoardViews;

/// <summary>The colours of the selected board, checker and dice themes, resolved from the theme names.</summary>
public static class BoardLook
{
    static readonly Dictionary<string, BoardPalette> Boards = new()
    {
        ["ClassicWood"] = BoardPalette.ClassicWood,
        ["TournamentBlue"] = BoardPalette.TournamentBlue,
        ["Night"] = BoardPalette.Night,
    };

    static readonly Dictionary<string, CheckerPalette> Checkers = new()
    {
        ["Ivory"] = CheckerPalette.Ivory,
        ["Ebony"] = CheckerPalette.Ebony,
        ["Red"] = CheckerPalette.Red,
        ["Cream"] = CheckerPalette.Cream,
        ["Orange"] = CheckerPalette.Orange,
        ["Blue"] = CheckerPalette.Blue,
    };

    static readonly Dictionary<string, DicePalette> Dice = new()
    {
        ["White"] = DicePalette.White,
        ["Black"] = DicePalette.Black,
        ["IvoryRed"] = DicePalette.IvoryRed,
    };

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

    public static BoardPalette GetBoardPalette()
    {
        var list = Theme.boards;
        if (list.Count == 0) return Painting_Default;
        return Boards.TryGetValue(list[Index(SavedBoards(), list.Count)], out var p) ? p : Painting_Default;
    }

    static BoardPalette Painting_Default => BoardViews.BoardPalette.ClassicWood;

    public static CheckersTheme? CheckersTheme()
    {
        var list = Theme.checkers;
        return list.Count == 0 ? null : list[Index(SavedCheckers(), list.Count)];
    }

    public static CheckerPalette GetCheckerPalette(PlayerType player)
    {
        var theme = CheckersTheme();
        string? name = theme == null ? null : player == PlayerType.Player_2 ? theme.player2Face : theme.player1Face;
        if (name != null && Checkers.TryGetValue(name, out var p)) return p;
        return player == PlayerType.Player_2 ? BoardViews.CheckerPalette.Ebony : BoardViews.CheckerPalette.Ivory;
    }

    public static Color CheckerNumberColor(PlayerType player)
    {
        // Dark text on light checkers, light on dark ones, whatever the theme asset says.
        var body = GetCheckerPalette(player).Body;
        float luminance = 0.299f * body.R + 0.587f * body.G + 0.114f * body.B;
        return luminance > 0.55f ? Color.FromHex("#2A2118") : Color.FromHex("#FAF6EC");
    }

    public static DicePalette GetDicePalette()
    {
        var list = Theme.dice;
        if (list.Count == 0) return BoardViews.DicePalette.White;
        var theme = list[Index(SavedDice(), list.Count)];
        string? name = theme.dieSprites.Count > 0 ? theme.dieSprites[0] : null;
        return name != null && Dice.TryGetValue(name, out var p) ? p : BoardViews.DicePalette.White;
    }

    public static Color PlayableColor => Theme.playableCheckerColor;
    public static Color IndicatorColor => Theme.triangleIndicatorColor;
    public static Color HintColor => Theme.hintIndicatorColor;
    public static Color ActivePanelColor => Theme.activePanelColor;
    public static Color InactivePanelColor => Theme.inactivePanelColor;
}
