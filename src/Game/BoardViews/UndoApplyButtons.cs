using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.BoardViews;

/// <summary>The Undo and Apply pair with the automatic-apply ring.</summary>
public sealed class UndoApplyButtons : Component
{
    public static event Action? OnUndoPressed;
    public static event Action? OnApplyPressed;

    static UndoApplyButtons() => BoardStatics.EnsureRegistered();

    internal static void ClearSubscribers()
    {
        OnUndoPressed = null;
        OnApplyPressed = null;
    }

    public UndoModel? UndoModel { get; private set; }
    public DiceModel? DiceModel { get; private set; }
    public Button undoButton = null!;
    public Button applyButton = null!;
    public Node? adBreakMessage;
    public Image timerOutline = null!;
    public CanvasGroup group = null!;
    Tween? _timer;
    DelayedCall? _refreshCall;

    public bool IsTimerRunning => _timer is { IsActive: true };

    static bool IsSimulation => Board.IsSimulation;
    /// <summary>No panel at all: undo switched off for testing, or the computer's turn.</summary>
    static bool IsUndoDisabled => BoardSettings.Instance.testDisableUndo || !RulesContext.IsUndoAllowed();

    /// <summary>Called by the builder once the parts are assigned.</summary>
    public void Setup()
    {
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        timerOutline.FillAmount = 0f;
        adBreakMessage?.SetActive(false);
        undoButton.OnClick.AddListener(I_OnUndoPressed);
        applyButton.OnClick.AddListener(I_OnApplyPressed);
    }

    public void Initialize(UndoModel undoModel, DiceModel diceModel)
    {
        UndoModel = undoModel;
        DiceModel = diceModel;
        RefreshLook();
    }

    public bool IsVisible => group.Alpha > 0f && group.Interactable;

    public void SetVisibility(bool visible, bool animated)
    {
        if (IsSimulation) { Node.SetActive(false); return; }
        bool show = visible && !IsUndoDisabled;
        group.Interactable = show;
        group.BlocksRaycasts = show;
        float target = show ? 1f : 0f;
        _refreshCall?.Cancel();
        if (animated)
        {
            Tweener.Alpha(group, target, BoardTimings.PlayUndoShowDuration).OnComplete(RefreshLook);
        }
        else
        {
            Tweener.KillAll(group);
            group.Alpha = target;
            _refreshCall = Invoke(RefreshLook, 0.05f);
        }
    }

    public void RefreshLook()
    {
        if (IsSimulation || IsUndoDisabled || UndoModel == null || DiceModel == null) return;
        bool canUndo = !UndoModel.IsEmpty;
        bool tutorialShowsUndo = RulesContext.CurrentGameType() != GameType.PlayerVsAI || SafePhase() >= Phase.v3_3_05_checker_2_moved;
        undoButton.Interactable = canUndo;
        undoButton.Node.SetActive(canUndo && tutorialShowsUndo);

        var board = RulesContext.CurrentGame()?.board;
        bool trayFull = board != null && BoardRules.IsAnyTrayFull(board);
        bool canApply = DiceModel.IsAllDicePlayed || trayFull;
        applyButton.Interactable = canApply;
        applyButton.Node.SetActive(canApply);

        bool playing = RulesContext.CurrentGame()?.gameState == GameState.Playing;
        bool tutorialShowsTimer = RulesContext.CurrentGameType() != GameType.PlayerVsAI || SafePhase() >= Phase.v3_OpponentRolled4and5;
        if (!canApply || !playing || !tutorialShowsTimer) StopTimer();
        else if (group.Interactable && !IsTimerRunning) StartTimer();
    }

    static Phase SafePhase()
    {
        try { return GDManager.TutorialPhase; }
        catch (InvalidOperationException) { return Phase.v3_3_05_checker_2_moved; }
    }

    public void SetUndoInteractable(bool interactable) => undoButton.Interactable = interactable;

    public void SetApplyInteractable(bool interactable)
    {
        applyButton.Interactable = interactable;
        if (interactable) applyButton.Node.SetActive(true);
    }

    /// <summary>Off in the play options: the turn waits for Apply.</summary>
    static bool IsAutoApplyOn => GDManager.SavedAppData.autoApplyEnabled;

    public void StartTimer()
    {
        if (IsSimulation || !IsAutoApplyOn) return;
        if (BoardHooks.Current.ShouldShowMidGameInterstitial)
        {
            Debug.Log("Show ad break message");
            adBreakMessage?.SetActive(true);
        }
        _timer?.Kill();
        timerOutline.FillAmount = 0f;
        _timer = Tweener.Fill(timerOutline, 1f, BoardTimings.PlayUndoApplyTimerDuration)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                _timer = null;
                I_OnApplyPressed();
            });
    }

    public void StopTimer()
    {
        adBreakMessage?.SetActive(false);
        _timer?.Kill();
        _timer = null;
        timerOutline.FillAmount = 0f;
    }

    public void I_OnUndoPressed()
    {
        StopTimer();
        OnUndoPressed?.Invoke();
    }

    public void I_OnApplyPressed()
    {
        adBreakMessage?.SetActive(false);
        StopTimer();
        OnApplyPressed?.Invoke();
    }
}
