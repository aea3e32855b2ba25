using Backgammon.Engine;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Match;

public sealed partial class SimulationSession
{
    void StartGame()
    {
        switch (Game.gameState)
        {
            case GameState.Start: BeginNewGame(); break;
            case GameState.Playing: Then(PlayCurrentPlayer); break;
            default: Then(StartTurn); break;
        }
    }

    void BeginNewGame()
    {
        if (_settings.testLogSimulationTimes) _stopwatch.Restart();
        if (!_stats.IsSimulationStarted)
        {
            _write(string.Format("Simulating {0} games started with <b>{1}</b> (Level {2}) and <b>{3}</b> (Level {4})",
                _settings.numberOfGames, Name(PlayerType.Player_1), _settings.level_1, Name(PlayerType.Player_2), _settings.level_2),
                0, "<color=cyan>");
        }
        // Every game starts with the cube in the middle, whatever an earlier series left in the record.
        Score.ResetCubeValueAndOwner();
        var record = _stats.BeginGame();
        _write(string.Format("Game {0} stats:", record.number), 1, null);
        RollDice(noDoubles: true);
        SetCommonParametersAfterDiceRolled(true);
    }

    // A turn in the rolling state: the side to move may double first.
    void StartTurn()
    {
        var player = Game.currentPlayer;
        if (ScoreModel.IsDoublingCubeEnabled && Score.CanPlayerProposeDouble(player)
            && _ai.ShouldAIProposeDouble(BoardModel, player, false))
        {
            _stats.CurrentGame?.proposingDoublePlayers.Add(player);
            Then(DoublingExchange);
            return;
        }
        Then(RollDiceAndPlayCurrentPlayer);
    }

    void DoublingExchange()
    {
        var doubling = Game.currentPlayer;
        var answering = BoardRules.GetOpponentPlayer(doubling);
        var record = _stats.CurrentGame;
        if (_ai.ShouldAIAcceptDouble(BoardModel, doubling))
        {
            record?.acceptingDoublePlayers.Add(answering);
            Score.AcceptDouble(doubling);
            if (record != null) record.gameWorth = Score.doubleCubeValue;
            OnStep?.Invoke(BoardModel, Score);
            Then(RollDiceAndPlayCurrentPlayer);
        }
        else
        {
            if (record != null) record.doubleDecliningPlayer = answering;
            ShowGameOver(true);
        }
    }

    void RollDiceAndPlayCurrentPlayer()
    {
        RollDice(noDoubles: false);
        SetCommonParametersAfterDiceRolled(false);
    }

    static void RollDice(bool noDoubles)
    {
        var dice = BoardModel.dice;
        dice.ResetDice();
        dice.RollDice(0, 0, noDoubles);
    }

    void SetCommonParametersAfterDiceRolled(bool andSetCurrentPlayer)
    {
        if (andSetCurrentPlayer)
        {
            Game.currentPlayer = BoardModel.dice.GetPlayerTypeByDiceNumbers();
            if (_stats.CurrentGame != null) _stats.CurrentGame.startingPlayer = Game.currentPlayer;
        }
        Game.gameState = GameState.Playing;
        Then(PlayCurrentPlayer);
    }

    void PlayCurrentPlayer()
    {
        var player = Game.currentPlayer;
        var moves = BoardRules.GetAllAvailableMoves(BoardModel, player, BoardRules.ALL_TRIANGLES);
        if (moves.Count == 0)
        {
            if (_settings.testLogPlayedAIMoves)
                _write("'" + Name(player) + "': No valid moves with Dice " + string.Join(", ", BoardModel.dice.GetUnplayedDice()) + "!",
                    2, "<color=#bbbbbbbb>");
            _ai.Log(string.Format("No valid moves for {0}", player));
            Then(EndTurn);
            return;
        }
        Then(PlayAI);
    }

    void PlayAI()
    {
        var board = BoardModel;
        var player = Game.currentPlayer;
        if (BoardRules.IsAnyTrayFull(board) || !BoardRules.IsValidPlayer(player)) return;
        if (board.dice.IsAllDicePlayed)
        {
            Debug.LogError("All Dice played!");
            return;
        }
        if (_pendingAIMoves.Count == 0)
        {
            var chosen = _ai.GetAIMoves(board, player, false, -1);
            if (chosen != null) _pendingAIMoves.AddRange(chosen);
        }
        ProcessAIMoves();
    }

    void ProcessAIMoves()
    {
        if (_pendingAIMoves.Count == 0)
        {
            // Legal moves exist but none was chosen: give the turn up rather than wait for ever.
            Debug.LogError("AI Couldn't find a move!");
            Then(EndTurn);
            return;
        }
        var move = _pendingAIMoves[0];
        _pendingAIMoves.RemoveAt(0);
        var board = BoardModel;
        BoardRules.ProcessAIMove(board, Game.currentPlayer, move);
        board.dice.SetDiePlayed(move.dieNumber);
        OnStep?.Invoke(board, Score);
        OnMovesFinished();
    }

    void OnMovesFinished()
    {
        switch (BoardRules.GetMovesFinishedOutcome(BoardModel, false, false))
        {
            case MovesFinishedOutcome.OnPlayerFinishedGame: ShowGameOver(false); break;
            case MovesFinishedOutcome.OnPlayerFinishedSingleMove: Then(PlayCurrentPlayer); break;
            default: Then(EndTurn); break;
        }
    }

    void EndTurn()
    {
        _pendingAIMoves.Clear();
        Game.currentPlayer = SwitchPlayer(Game.currentPlayer);
        Game.gameState = GameState.CurrentPlayerFinished;
        if (_stats.CurrentGame != null) _stats.CurrentGame.turnsPlayed++;
        Then(StartGame);
    }

    /// <summary>Player_1 and Player_2 swap; anything else becomes None.</summary>
    public static PlayerType SwitchPlayer(PlayerType player) => player switch
    {
        PlayerType.Player_1 => PlayerType.Player_2,
        PlayerType.Player_2 => PlayerType.Player_1,
        _ => PlayerType.None,
    };

    void ShowGameOver(bool isByDecliningDoublingCube)
    {
        _next = null;
        _gameOver = true;
        _pendingAIMoves.Clear();
        ShowStatsReport_CurrentGame();
        if (_settings.testLogSimulationTimes)
        {
            double seconds = _stopwatch.Elapsed.TotalSeconds;
            _stats.TotalTime += seconds;
            _write(string.Format("Game {0} simulation finished in: {1} seconds", _stats.gameNumber, seconds), 2, null);
        }
    }

    string Name(PlayerType player) => _settings.GetSimulationName(player);
}
