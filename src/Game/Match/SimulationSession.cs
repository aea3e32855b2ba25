using System.Diagnostics;
using Backgammon.Game.AI;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Match;

/// <summary>
/// The silent turn cycle of an AI-versus-AI series: the board is the saved model only, every
/// roll and move is applied at once and nothing waits. Each call of <see cref="PlayGame"/> plays
/// one whole game of the current game type (which must be AIvsAI) and writes its report.
/// </summary>
public sealed partial class SimulationSession
{
    /// <summary>Writes one simulation log line: message, indent, colour prefix or null.</summary>
    public delegate void LineWriter(string message, int indent, string? color);

    readonly SimulationStats _stats;
    readonly SimulationSettings _settings;
    readonly LineWriter _write;
    readonly AIManager _ai;
    readonly Stopwatch _stopwatch = new();
    readonly List<MoveModel> _pendingAIMoves = new();
    Action? _next;
    bool _gameOver;

    /// <summary>Called after every executed step and every cube change with the live position (invariant checks).</summary>
    public Action<BoardModel, ScoreModel>? OnStep { get; set; }

    public SimulationSession(SimulationStats stats, SimulationSettings? settings = null, LineWriter? write = null, AIManager? ai = null)
    {
        _stats = stats;
        _settings = settings ?? SimulationSettings.Instance;
        _write = write ?? WriteToSimulationLog;
        _ai = ai ?? new AIManager();
    }

    public SimulationStats Stats => _stats;
    public bool IsFinished => _stats.gameNumber >= _settings.numberOfGames;

    static GameModel Game => GDManager.SavedGameModel;
    static BoardModel BoardModel => GDManager.SavedGameModel.board;
    static ScoreModel Score => GDManager.Score;

    /// <summary>
    /// Plays the game in progress to its end: from the opening roll for a fresh game, or on from
    /// the saved state. Returns false when the series is already complete.
    /// </summary>
    public bool PlayGame()
    {
        if (IsFinished && Game.gameState == GameState.Start) return false;
        _gameOver = false;
        _pendingAIMoves.Clear();
        Run(StartGame);
        return _gameOver;
    }

    /// <summary>Prepares the next game: a fresh saved game and a centred cube.</summary>
    public void PrepareNextGame()
    {
        GDManager.ResetCurrentGame(false);
        Score.ResetCubeValueAndOwner();
        _pendingAIMoves.Clear();
    }

    /// <summary>The whole series without pauses: every remaining game on a fresh position, then the totals.</summary>
    public void PlayAll()
    {
        while (!IsFinished)
        {
            PrepareNextGame();
            if (!PlayGame()) break;
        }
        ShowStatsReport_Total();
    }

    // The steps of a turn hand over to each other through one slot, so a whole game runs in a
    // flat loop instead of a deep chain of calls.
    void Run(Action first)
    {
        _next = first;
        int guard = 0;
        while (_next != null)
        {
            var step = _next;
            _next = null;
            step();
            if (++guard > MAX_STEPS_PER_GAME)
            {
                Backgammon.Engine.Debug.LogError("<b>[Simulation]</b> Game stopped after too many steps");
                _next = null;
                _gameOver = true;
            }
        }
    }

    void Then(Action step) => _next = step;

    const int MAX_STEPS_PER_GAME = 100_000;

    void WriteToSimulationLog(string message, int indent, string? color) =>
        _settings.LogMessage(message, null, indent, false, color);

    /// <summary>The full text of a simulation log line (tags included).</summary>
    public static string FormatLine(string message, int indent, string? color)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("<b>").Append(SimulationSettings.DEFAULT_PREFIX).Append(" </b>");
        if (color != null) sb.Append(color);
        sb.Append('\t', Math.Max(0, indent)).Append(message);
        if (color != null) sb.Append("</color>");
        return sb.ToString();
    }
}
