using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// The rules a stored game and its match score must keep to be played on. Each rule is one
/// line of the table, checked in order; the first one broken is named in the warning. The
/// earlier rules make the later ones safe to test (24 points before the points are counted).
/// </summary>
public static class SavedGameRules
{
    // The board's own size (GameManager's constants sit in the match, above this file).
    const int POINTS = 24;
    const int CHECKERS = 15;
    const int MAX_PLAYED_DICE = 4;

    static readonly (string rule, Func<GameModel, GameType, bool> holds)[] _gameRules =
    {
        ("the game has a board", (g, _) => g.board != null),
        ("the board has a bar, trays, dice, an undo list and points",
            (g, _) => g.board.bar != null && g.board.bearOff != null && g.board.dice != null
                && g.board.dice.playedDiceIndex != null && g.board.undoModel?.undosList != null && g.board.triangles != null),
        ("the board has 24 points", (g, _) => g.board.triangles.Count == POINTS),
        ("every point is present and numbered by its place", (g, _) => EveryPoint(g.board, (t, i) => t != null && t.triangleNumber == i + 1)),
        ("a point holds 0 to 15 checkers", (g, _) => EveryPoint(g.board, (t, _) => t.numOfCheckers is >= 0 and <= CHECKERS)),
        ("a point's owner is a player exactly when it holds checkers",
            (g, _) => EveryPoint(g.board, (t, _) => t.numOfCheckers == 0 ? t.playerType == PlayerType.None : IsPlayer(t.playerType))),
        ("the bar holds 0 to 15 checkers of each side",
            (g, _) => g.board.bar.checkersPlayer1 is >= 0 and <= CHECKERS && g.board.bar.checkersPlayer2 is >= 0 and <= CHECKERS),
        ("a tray holds 0 to 15 checkers of each side",
            (g, _) => g.board.bearOff.checkersPlayer1 is >= 0 and <= CHECKERS && g.board.bearOff.checkersPlayer2 is >= 0 and <= CHECKERS),
        ("each side has 15 checkers", (g, _) => CheckerTotal(g.board, PlayerType.Player_1) == CHECKERS && CheckerTotal(g.board, PlayerType.Player_2) == CHECKERS),
        ("a die shows 0 to 6", (g, _) => IsDie(g.board.dice.die_1) && IsDie(g.board.dice.die_2) && IsDie(g.board.dice.die_3) && IsDie(g.board.dice.die_4)),
        ("the played dice are slots 1 to 4, each once", (g, _) => ArePlayedSlots(g.board.dice.playedDiceIndex)),
        ("every undo step is a known step of a side", (g, _) => AreUndoSteps(g.board.undoModel.undosList)),
        ("the game state is known", (g, _) => Enum.IsDefined(g.gameState)),
        ("the game type is the one it is kept for", (g, slot) => g.gameType == slot),
        ("the player to move is a side once the game has begun",
            (g, _) => g.gameState == GameState.Start ? g.currentPlayer is PlayerType.None or PlayerType.Player_1 or PlayerType.Player_2 : IsPlayer(g.currentPlayer)),
    };

    static readonly (string rule, Func<ScoreModel, bool> holds)[] _scoreRules =
    {
        ("the cube is a power of two from 1 to 64",
            s => s.doubleCubeValue is >= 1 and <= ScoreModel.MAX_DOUBLING_VALUE && (s.doubleCubeValue & (s.doubleCubeValue - 1)) == 0),
        ("the cube's owner is nobody or a side", s => s.doubleCubeOwner is PlayerType.None or PlayerType.Player_1 or PlayerType.Player_2),
        ("the match scores are not negative", s => s.score_player1 >= 0 && s.score_player2 >= 0),
        ("the computer's roll count is not negative", s => s.aiRollIndex >= 0 && s.aiDoublesIndexes != null),
    };

    /// <summary>The names of the rules a game is checked against, in order.</summary>
    public static IEnumerable<string> GameRuleNames => _gameRules.Select(r => r.rule);

    /// <summary>The first rule the game breaks, or null when it can be played on.</summary>
    public static string? FirstBrokenRule(GameModel? game, GameType slot)
    {
        if (game == null) return "the game is present";
        foreach (var (rule, holds) in _gameRules)
            if (!holds(game, slot)) return rule;
        return null;
    }

    /// <summary>The first rule the match score breaks, or null.</summary>
    public static string? FirstBrokenRule(ScoreModel? score)
    {
        if (score == null) return "the score is present";
        foreach (var (rule, holds) in _scoreRules)
            if (!holds(score)) return rule;
        return null;
    }

    static bool IsPlayer(PlayerType p) => p is PlayerType.Player_1 or PlayerType.Player_2;

    static bool IsDie(int value) => value is >= 0 and <= 6;

    static bool EveryPoint(BoardModel board, Func<TriangleModel, int, bool> holds)
    {
        for (int i = 0; i < board.triangles.Count; i++)
            if (!holds(board.triangles[i], i)) return false;
        return true;
    }

    static int CheckerTotal(BoardModel board, PlayerType player)
    {
        int total = board.bar.GetBarNumCheckers(player) + board.bearOff.NumberOfCheckers(player);
        foreach (var t in board.triangles)
            if (t.playerType == player) total += t.numOfCheckers;
        return total;
    }

    static bool ArePlayedSlots(List<int> slots)
    {
        if (slots.Count > MAX_PLAYED_DICE) return false;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is < 1 or > 4) return false;
            for (int j = 0; j < i; j++) if (slots[j] == slots[i]) return false;
        }
        return true;
    }

    static bool AreUndoSteps(List<UndoModel.UndoMoveModel> steps)
    {
        foreach (var s in steps)
        {
            if (s == null || s.ID == null || !IsPlayer(s.playerType) || !Enum.IsDefined(s.moveType)) return false;
            if (s.fromPosition is < 0 or > 25 || s.toPosition is < 0 or > 25 || !IsDie(s.dieNumber)) return false;
        }
        return true;
    }
}
