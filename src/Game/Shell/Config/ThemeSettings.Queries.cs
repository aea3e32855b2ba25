using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Config;

public partial class ThemeSettings
{
    public int NumberOfThemes_Boards => boards.Count;
    public int NumberOfThemes_Checkers => checkers.Count;
    public int NumberOfThemes_Dice => dice.Count;

    /// <summary>The chosen board's picture name (saved index is 1-based; out of range falls back to the first).</summary>
    public string GetBoardSprite() => boards.Count == 0 ? "" : boards[Index(GDManager.Theme_Boards, boards.Count, "board")];

    public BoardPalette GetBoardColors() => ThemePalettes.Board(GetBoardSprite());

    public CheckersTheme? GetCheckersTheme() =>
        checkers.Count == 0 ? null : checkers[Index(GDManager.Theme_Checkers, checkers.Count, "checkers")];

    public DieTheme? GetDieTheme() => dice.Count == 0 ? null : dice[Index(GDManager.Theme_Dice, dice.Count, "dice")];

    /// <summary>Face picture of a player's checkers in the chosen theme; empty for a non-player.</summary>
    public string GetPlayerCheckerSprite_Face(PlayerType player) => GetCheckersTheme() is { } t
        ? player switch { PlayerType.Player_1 => t.player1Face, PlayerType.Player_2 => t.player2Face, _ => "" }
        : "";

    public string GetPlayerCheckerSprite_Side(PlayerType player) => GetCheckersTheme() is { } t
        ? player switch { PlayerType.Player_1 => t.player1Side, PlayerType.Player_2 => t.player2Side, _ => "" }
        : "";

    public Color GetPlayerCheckerShadowColor(PlayerType player) => GetCheckersTheme() is { } t
        ? player switch { PlayerType.Player_1 => t.player1ShadowColor, PlayerType.Player_2 => t.player2ShadowColor, _ => Color.Black }
        : Color.Black;

    public Color GetPlayerCheckerNumberColor(PlayerType player) => GetCheckersTheme() is { } t
        ? player switch { PlayerType.Player_1 => t.player1NumberColor, PlayerType.Player_2 => t.player2NumberColor, _ => Color.Black }
        : Color.Black;

    /// <summary>Colours of a player's checkers in the chosen theme (the face picture names them).</summary>
    public CheckerPalette GetPlayerCheckerColors(PlayerType player) => ThemePalettes.Checker(GetPlayerCheckerSprite_Face(player));

    /// <summary>Colours of the chosen dice (the first die face names them).</summary>
    public DicePalette GetDiceColors()
    {
        var theme = GetDieTheme();
        return ThemePalettes.Die(theme != null && theme.dieSprites.Count > 0 ? theme.dieSprites[0] : null);
    }

    /// <summary>The checker template for points (Face) or trays (Side).</summary>
    public string? GetCheckerTemplate(CheckerType type) => type switch
    {
        CheckerType.Face => template_FaceChecker,
        CheckerType.Side => template_SideChecker,
        _ => null,
    };

    /// <summary>The localisation key of a control type's label; null for other values.</summary>
    public string? GetLocalizedGameControlKey(GameControlType type) => type switch
    {
        GameControlType.TapToMove => localizedTapToMove,
        GameControlType.DragAndDrop => localizedDragAndDrop,
        GameControlType.Hybrid => localizedHybrid,
        _ => null,
    };

    /// <summary>The label of a control type in the current language; null for other values.</summary>
    public string? GetLocalizedGameControlText(GameControlType type) =>
        GetLocalizedGameControlKey(type) is { } key ? Loc.Get(key) : null;

    /// <summary>A player's display name for the current game type.</summary>
    public string GetPlayerName(PlayerType player)
    {
        switch (GDManager.GameType)
        {
            case GameType.AIvsAI:
                return player is PlayerType.Player_1 or PlayerType.Player_2
                    ? SimulationSettings.Instance.GetSimulationName(player)
                    : "";
            case GameType.PlayerVsPlayer:
                return player is PlayerType.Player_1 or PlayerType.Player_2
                    ? Loc.Get(defaultPlayerName, (int)player).TrimEnd()
                    : Loc.Get(defaultPlayerName, "").TrimEnd();
            default:
                return player switch
                {
                    PlayerType.Player_1 => Loc.Get(defaultPlayerName, "").TrimEnd(),
                    PlayerType.Player_2 => Loc.Get(defaultAIName, "").TrimEnd(),
                    _ => "",
                };
        }
    }

    static readonly HashSet<string> _reportedIndexes = new();

    static int Index(int saved, int count, string what)
    {
        int i = saved - 1;
        if (i >= 0 && i < count) return i;
        if (_reportedIndexes.Add(what + saved))
            Debug.LogWarning($"<b>[Themes]</b> Saved {what} theme {saved} does not exist; using theme 1");
        return 0;
    }
}
