using System.Globalization;
using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    /// <summary>The hint button is offered in games against the computer once the tutorial allows it.</summary>
    static bool IsHintButtonAllowed =>
        GDManager.GameType == GameType.PlayerVsAI && GDManager.SavedAppData.hintButtonEnabled && IsTutorialFreeToPlay;

    public void I_OnHintButtonPressed()
    {
        if (IsAITurn)
        {
            Debug.LogWarning("Wrong player's turn");
            return;
        }
        var game = SavedGameModel;
        if (game.gameState == GameState.CurrentPlayerFinished)
        {
            bool suggestDouble = board.AIManager.ShouldAIProposeDouble(game.board, game.currentPlayer, true);
            var blink = suggestDouble ? board.doubleHintBlinker : board.rollHintBlinker;
            var stop = suggestDouble ? board.rollHintBlinker : board.doubleHintBlinker;
            stop?.Deactivate();
            blink?.Blink(true, null);
            SetHintButtonInteractable(false);
            if (ExpertCubeHint(game) is { } verdict) ShowBoardMessage(verdict, game.currentPlayer, null);
            return;
        }
        if (game.gameState != GameState.Playing || HintController.IsActive) return;

        var moves = board.AIManager.GetAIMoves(game.board, game.currentPlayer, false, AISettings.HintLevelFor(RulesContext.AILevel()));
        if (moves == null || moves.Count == 0) return;
        var first = moves[0];
        HintController.Initialize(board, game.currentPlayer, first.fromPosition, first.toPosition, () =>
        {
            board.SetTouchesAvailability(false);
            SetHintButtonInteractable(false);
            HintController.Blink(() =>
            {
                board.SetTouchesAvailability(!IsAITurn);
                RefreshHintButtonActiveness();
            });
        });
    }

    // At the Expert level the hint also says why: double, no double, or too good to double.
    MessageType? ExpertCubeHint(GameModel game)
    {
        if (AISettings.HintLevelFor(RulesContext.AILevel()) != AISettings.EXPERT_LEVEL) return null;
        if (board.AIManager.Expert is not { } expert) return null;
        var state = ExpertPlayer.MatchState();
        if (!state.CanDouble(game.currentPlayer)) return null;
        return expert.CubeDecision(game.board, game.currentPlayer).Verdict switch
        {
            ExpertDoubleVerdict.Double => MessageType.HintDouble,
            ExpertDoubleVerdict.TooGood => MessageType.HintTooGoodToDouble,
            _ => MessageType.HintNoDouble,
        };
    }

    // Facing the computer's double at the Expert level, the doubling question's Hint says take or pass.
    Func<DoublingRequestPopup.TakeHint?>? TakeHintFor(PlayerType doubling)
    {
        if (!IsHintButtonAllowed || !IsAITurn) return null;
        if (AISettings.HintLevelFor(RulesContext.AILevel()) != AISettings.EXPERT_LEVEL) return null;
        if (board.AIManager.Expert is not { } expert) return null;
        return () => TakeHint(expert, SavedGameModel.board, doubling, ExpertPlayer.MatchState());
    }

    /// <summary>
    /// The verdict for the side facing <paramref name="doubling"/>'s double, with the taker's equity
    /// after a take and after a pass (-1: the game lost at the cube before the double).
    /// </summary>
    internal static DoublingRequestPopup.TakeHint TakeHint(ExpertPlayer expert, BoardModel board, PlayerType doubling, ExpertMatchState state)
    {
        var cube = expert.Analysis.AnalyseCube(board, doubling, state with { CubeInPlay = true }, ExpertPlayer.CUBE_DEPTH);
        string take = Signed(-cube.DoubleTake), pass = Signed(-cube.DoublePass);
        return new DoublingRequestPopup.TakeHint(cube.Take ? "message.hint_take" : "message.hint_pass", take, pass);
    }

    static string Signed(float value) => value.ToString("+0.000;-0.000;0.000", CultureInfo.InvariantCulture);

    void HintController_OnDeactivated() => RefreshHintButtonActiveness();

    /// <summary>Shows the hint button when allowed; interactive on the person's move while no hint shows.</summary>
    public void RefreshHintButtonActiveness()
    {
        if (hintButton == null || IsSimulation) return;
        hintButton.Node.SetActive(IsHintButtonAllowed);
        // While automatic bearing off plays the person's turn, or once every die is played (a resumed
        // turn waiting for Apply), there is nothing to hint at.
        var game = SavedGameModel;
        hintButton.Interactable = !IsAITurn && game.gameState == GameState.Playing && !HintController.IsActive
            && !board.IsAutoBearOffStarted && !game.board.dice.IsAllDicePlayed;
    }

    void SetHintButtonInteractable(bool interactable)
    {
        if (hintButton == null || IsSimulation) return;
        hintButton.Node.SetActive(IsHintButtonAllowed);
        hintButton.Interactable = interactable;
    }

    void SwitchHintOff()
    {
        SetHintButtonInteractable(false);
        if (HintController.IsActive) HintController.Deactivate();
    }
}
