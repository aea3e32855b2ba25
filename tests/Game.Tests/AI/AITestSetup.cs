/*
 * Builds the pieces an AIManager test needs without loading assets: settings, a game context, a
 * board and a random source. Manager fills in whatever the caller leaves out. Boards are set up by
 * chaining, starting from EmptyBoard and then calling Put, Bar and Off, which change the board
 * they get and return it. ScriptedRandom makes the outcome of random draws repeatable and counts
 * them.
 */
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI;

/// <summary>Opponents on their own settings, context and random source, so tests need no shell.</summary>
static class AITestSetup
{
    public static AISettings Settings(bool log = false)
    {
        var settings = new AISettings { data_playerVsAI = new AIData { name = "AIData_PlayerVsAI" }, testLogAIMoves = log };
        settings.CreateDefaultActionsTable();
        return settings;
    }

    public static AIGameContext Context(int level = 5, bool freeToPlay = true, GameType gameType = GameType.PlayerVsAI,
        SimulationSettings? simulation = null)
    {
        // Created once outside the lambda, so each call of Simulation returns the same settings
        // object.
        var sim = simulation ?? new SimulationSettings { data_AIvsAI_1 = new AIData { name = "Side1" }, data_AIvsAI_2 = new AIData { name = "Side2" } };
        return new AIGameContext
        {
            CurrentGameType = () => gameType,
            AILevel = () => level,
            IsTutorialFreeToPlay = () => freeToPlay,
            Simulation = () => sim,
        };
    }

    public static AIManager Manager(IRandomSource random, AISettings? settings = null, AIGameContext? context = null) =>
        new(settings ?? Settings(), context ?? Context(), random);

    /// <summary>A board with no checkers; place them with <see cref="Put"/>.</summary>
    public static BoardModel EmptyBoard(int d1 = 0, int d2 = 0)
    {
        var board = new BoardModel();
        foreach (var t in board.triangles)
        {
            t.numOfCheckers = 0;
            t.playerType = PlayerType.None;
        }
        if (d1 > 0) AICorpus.SetDice(board.dice, d1, d2);
        return board;
    }

    /// <summary>
    /// Points count from 1, so point 24 is index 23. The count replaces what was there, and a count
    /// of 0 also clears the owner, so no empty point belongs to a player.
    /// </summary>
    public static BoardModel Put(this BoardModel board, PlayerType player, int point, int count)
    {
        var t = board.triangles[point - 1];
        t.numOfCheckers = count;
        t.playerType = count > 0 ? player : PlayerType.None;
        return board;
    }

    /// <summary>
    /// A value other than Player_1, None included, goes to the second player's counter; Off works
    /// the same way.
    /// </summary>
    public static BoardModel Bar(this BoardModel board, PlayerType player, int count)
    {
        if (player == PlayerType.Player_1) board.bar.checkersPlayer1 = count;
        else board.bar.checkersPlayer2 = count;
        return board;
    }

    public static BoardModel Off(this BoardModel board, PlayerType player, int count)
    {
        if (player == PlayerType.Player_1) board.bearOff.checkersPlayer1 = count;
        else board.bearOff.checkersPlayer2 = count;
        return board;
    }
}

/// <summary>A random source that answers from a script, then repeats its last value.</summary>
sealed class ScriptedRandom : IRandomSource
{
    readonly Queue<float> _values;
    float _last;

    public ScriptedRandom(params float[] values)
    {
        _values = new Queue<float>(values);
        // With an empty script each draw answers 0.
        _last = values.Length > 0 ? values[^1] : 0f;
    }

    /// <summary>
    /// Counts draws through Value and the float Range; the integer Range does not pass through
    /// Next.
    /// </summary>
    public int Calls { get; private set; }

    float Next()
    {
        Calls++;
        if (_values.Count > 0) _last = _values.Dequeue();
        return _last;
    }

    /// <summary>
    /// Gives the lowest value without using up the script, so integer draws do not shift the
    /// scripted floats.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => minInclusive;
    /// <summary>The scripted value is a fraction of the range.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + Next() * (maxInclusive - minInclusive);
    public float Value => Next();
}
