using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    /// <summary>The last roll had a fixed die (the lesson's script), so it says nothing about the dice.</summary>
    public bool LastRollWasScripted { get; private set; }

    /// <summary>The roll of a turn or the opening roll, with its animation; see the turn cycle.</summary>
    public void RollDice(int nonRandom1, int nonRandom2, bool noDoubles, bool isGameStart,
        Action? onRollingFinished, Action? onRepositioningAfterGameStartBegun = null)
    {
        if (_boardModel == null) return;
        var model = _boardModel.dice;
        model.ResetDice();
        dice?.Initialize(model, boardBox, middleBoxes[0], middleBoxes[1]);
        model.RollDice(nonRandom1, nonRandom2, noDoubles);
        LastRollWasScripted = nonRandom1 != 0 || nonRandom2 != 0;
        OnTurnRolled(isGameStart ? model.GetPlayerTypeByDiceNumbers() : CurrentPlayer, model);
        if (IsSimulation || dice == null)
        {
            onRollingFinished?.Invoke();
            return;
        }
        _boardModel.undoModel.Reset();
        undoApplyButtons?.RefreshLook();

        var starting = model.GetPlayerTypeByDiceNumbers();
        if (isGameStart)
        {
            SetDiceAndUndoPositions(starting, false);
            SetDiceVisibility(true);
            SetUndoButtonsVisibility(false, false);
            dice.PrepareForGameStart();
            if (RulesContext.CurrentGameType() == GameType.PlayerVsAI) ShowYouAndOpponentLabels();
        }

        void DoubleCheck()
        {
            if (model.rolledDouble) dice.SetPositionAfterDoubleRoll(onRollingFinished);
            else onRollingFinished?.Invoke();
        }

        dice.Roll(() =>
        {
            if (!isGameStart) { DoubleCheck(); return; }
            SetYouAndOpponentLabelsColor(starting);
            if (onRepositioningAfterGameStartBegun != null)
            {
                onRepositioningAfterGameStartBegun();
                return;
            }
            AnimateYouAndOpponentLabelsWinning(starting);
            dice.SetPositionAfterGameStart(movingParentTop, true, DoubleCheck);
        });
    }

    /// <summary>The computer's moves for the current player with the current dice (-1: its own level).</summary>
    public List<MoveModel> GetAIMoves(int customAILevel)
    {
        if (_boardModel == null) return new List<MoveModel>();
        return _aiManager.GetAIMoves(_boardModel, CurrentPlayer, IsAutoBearOffStarted, customAILevel) ?? new List<MoveModel>();
    }

    /// <summary>Plays the next computer move through the same drop path as a person's.</summary>
    public void PlayAI(List<MoveModel>? riggedModel)
    {
        if (_boardModel == null) return;
        if (BoardRules.IsAnyTrayFull(_boardModel) || !IsValidPlayer(CurrentPlayer)) return;
        if (_boardModel.dice.IsAllDicePlayed)
        {
            Debug.LogError("All Dice played!");
            return;
        }
        if (riggedModel != null && _aiMoves.Count == 0)
            foreach (var m in riggedModel) _aiMoves.Add(m.Clone());
        if (_aiMoves.Count == 0 && !IsSimulation && _aiManager.UsesExpert(IsAutoBearOffStarted, -1))
        {
            ThinkThenPlay();
            return;
        }
        if (_aiMoves.Count == 0) _aiMoves.AddRange(GetAIMoves(-1));
        ProcessAIMoves();
    }

    Task<List<MoveModel>?>? _thinking;

    /// <summary>Runs the computer's choice off the drawing thread; tests hold it back here to see the board go on meanwhile.</summary>
    internal static Func<Func<List<MoveModel>?>, Task<List<MoveModel>?>> StartThinking { get; set; } = DefaultStartThinking;

    static Task<List<MoveModel>?> DefaultStartThinking(Func<List<MoveModel>?> choose) => Task.Run(choose);

    /// <summary>True while the computer chooses its moves on a worker thread.</summary>
    public bool IsThinking => _thinking != null;

    // The Expert looks ahead for tens of milliseconds: it thinks on a copy of the position on a
    // worker thread while the board keeps drawing, and plays when done, if the turn is still the same.
    void ThinkThenPlay()
    {
        if (_boardModel == null || _thinking != null) return;
        var model = _boardModel;
        var copy = model.Clone();
        var player = CurrentPlayer;
        bool auto = IsAutoBearOffStarted;
        var manager = _aiManager;
        _thinking = StartThinking(() => manager.GetAIMoves(copy, player, auto, -1));
        StartCoroutine(PlayWhenThought(_thinking, model, copy, player));
    }

    System.Collections.IEnumerator PlayWhenThought(Task<List<MoveModel>?> task, BoardModel model, BoardModel copy, PlayerType player)
    {
        yield return task;
        if (_thinking == task) _thinking = null;
        if (_boardModel != model || CurrentPlayer != player || !SameDice(model.dice, copy.dice) || _aiMoves.Count > 0) yield break;
        if (task.IsFaulted)
        {
            Debug.LogError($"The computer's choice failed on its worker thread ({task.Exception?.GetBaseException().Message}); choosing again here");
            _aiMoves.AddRange(GetAIMoves(-1));
        }
        else _aiMoves.AddRange(task.Result ?? new List<MoveModel>());
        ProcessAIMoves();
    }

    static bool SameDice(DiceModel a, DiceModel b) =>
        a.die_1 == b.die_1 && a.die_2 == b.die_2 && a.GetUnplayedDice().SequenceEqual(b.GetUnplayedDice());

    public void ProcessAIMoves()
    {
        if (_boardModel == null) return;
        if (_aiMoves.Count == 0)
        {
            Debug.LogError("AI Couldn't find a move!");
            if (!IsSimulation) OnAIMoveFailed();
            return;
        }
        var move = _aiMoves[0];
        _aiMoves.RemoveAt(0);
        var p = CurrentPlayer;
        if (IsSimulation)
        {
            ProcessAIMove(_boardModel, p, move);
            _boardModel.dice.SetDiePlayed(move.dieNumber);
            OnMovesFinished();
            return;
        }

        BoardViews.Checker? checker;
        int from = move.fromPosition;
        if (from == GetBarPosition(p))
        {
            var bar = GetBar(p);
            if (bar == null) { Debug.LogError(string.Format("Invalid Bar for position: {0}", from)); OnAIMoveFailed(); return; }
            checker = bar.VerticalBox.LastChecker;
            if (checker == null) { Debug.LogError(string.Format("Invalid Checker on Bar: {0}", from)); OnAIMoveFailed(); return; }
        }
        else
        {
            var triangle = PointView(from);
            if (triangle == null) { Debug.LogError(string.Format("Invalid Triangle for position: {0}", from)); OnAIMoveFailed(); return; }
            checker = triangle.VerticalBox.LastChecker;
            if (checker == null) { Debug.LogError(string.Format("Invalid Checker on Triangle: {0}", from)); OnAIMoveFailed(); return; }
            if (checker.PlayerType != p)
            {
                Debug.LogError(string.Format("Invalid Checker's Player Type on Triangle: {0}. Requested Player Type is {1} but {2} is found!", from, p, checker.PlayerType));
                OnAIMoveFailed();
                return;
            }
        }

        int to = move.toPosition;
        if (to >= 1 && to <= 24 && IsLegalPlayerToTriangleMove(_boardModel, p, to))
        {
            _aiMoveRetried = false;
            LiftForComputer(checker);
            Triangle_OnCheckerDroppedToTriangle(checker, triangles[to - 1]);
        }
        else if (IsLegalPlayerBearOffMove(p, to) && GetBearOff(p) is { } tray)
        {
            _aiMoveRetried = false;
            LiftForComputer(checker);
            BearOff_OnCheckerDroppedToBearOff(checker, tray);
        }
        else
        {
            if (to >= 1 && to <= 24) Debug.LogError(string.Format("Invalid Triangle for position: {0}", to));
            else Debug.LogError(string.Format("Invalid Bear Off for position: {0}", to));
            OnAIMoveFailed();
        }
    }

    bool _aiMoveRetried;

    // A pending move the position cannot take (a stale or scripted list) would leave the turn
    // waiting for ever: the rest of the list goes, the computer chooses afresh once, and when that
    // fails too the turn passes.
    void OnAIMoveFailed()
    {
        _aiMoves.Clear();
        if (_aiMoveRetried)
        {
            _aiMoveRetried = false;
            Debug.LogError(string.Format("No playable computer move for {0}; the turn passes", CurrentPlayer));
            OnPlayerFinishedAllMoves?.Invoke();
            return;
        }
        _aiMoveRetried = true;
        _aiMoves.AddRange(GetAIMoves(-1));
        ProcessAIMoves();
    }

    void LiftForComputer(BoardViews.Checker checker)
    {
        var box = checker.ParentTriangle?.VerticalBox ?? checker.ParentBar?.VerticalBox;
        checker.Node.SetParent(movingParentTop, true);
        box?.Remove(checker);
    }

    /// <summary>Whether the computer, as the current player, offers a double now.</summary>
    public bool ShouldAIProposeDouble()
    {
        if (_boardModel == null) return false;
        if (!IsSimulation && !BoardHooks.Current.TutorialAllowsAIDouble) return false;
        return _aiManager.ShouldAIProposeDouble(_boardModel, CurrentPlayer, false);
    }

    /// <summary>Whether the computer takes the double the current player offers.</summary>
    public bool ShouldAIAcceptDouble() =>
        _boardModel != null && _aiManager.ShouldAIAcceptDouble(_boardModel, CurrentPlayer);

    /// <summary>The computer moves still to be played this turn.</summary>
    public IReadOnlyList<MoveModel> PendingAIMoves => _aiMoves;
}
