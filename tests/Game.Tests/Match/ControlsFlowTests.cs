using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Popups;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>The controls around the turn: the hint, the back key, the pause button, switching automatic play off.</summary>
[Collection("Statics")]
public class ControlsFlowTests
{
    static BoardModel Race() => Empty().With(3, 5, P1).With(4, 5, P1).With(9, 5, P1).With(20, 5, P2).With(21, 5, P2).With(22, 5, P2);

    bool PersonToMove(GameScreenDriver screen) =>
        !GameScreenDriver.Game.IsAITurn && GameScreenDriver.Game.gameState == GameState.Playing
        && screen.Board.AvailableMoves.Count > 0 && screen.Board.AreTouchesEnabled && screen.Manager.IsCurrentMoveFinished;

    [Fact]
    public void The_hint_blinks_the_computers_first_move_while_input_waits_and_a_pick_switches_it_off()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 21, Options(3, cube: false));
        var host = screen.Host;
        screen.PlayUntil(() => PersonToMove(screen), 4000, "the person's move");
        var hint = screen.Manager.hintButton!;
        Assert.True(hint.Node.ActiveInHierarchy && hint.Interactable);

        host.Tap(hint.Node);
        Assert.True(GameManager.HintController.IsActive);
        Assert.False(hint.Interactable);
        Assert.False(screen.Board.AreTouchesEnabled);
        host.RunUntil(() => screen.Board.AreTouchesEnabled, 300, "the blink ends");
        var hinted = GameManager.HintController;
        Assert.Contains(screen.Board.AvailableMoves, m => m.fromPosition == hinted.FromPosition);

        host.Tap(screen.Board.triangles[hinted.FromPosition - 1].touchCatcher.Node);
        host.Step(2);
        Assert.False(GameManager.HintController.IsActive);
    }

    [Fact]
    public void A_turn_resumed_with_every_die_played_offers_no_hint()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 21, Options(3, cube: false));
        var host = screen.Host;
        screen.PlayUntil(() => PersonToMove(screen), 4000, "the person's move");
        var dice = GameScreenDriver.Game.board.dice;
        for (int i = 0; i < 12 && !dice.IsAllDicePlayed; i++)
        {
            foreach (var key in new[] { Key.Right, Key.Enter, Key.Enter })
            {
                host.PressKey(key);
                host.Step(2);
            }
            host.RunUntil(() => !screen.Board.IsMoveInProgress, 600, "a move by keys");
            host.Step(3);
        }
        Assert.True(dice.IsAllDicePlayed, "the keys played the whole roll");
        Assert.False(screen.Manager.hintButton!.Interactable);

        screen.LoadGameScene();
        host.RunUntil(() => screen.Manager.hintButton is { } b && b.Node.ActiveInHierarchy, 300, "the resumed game screen");
        host.Step(5);

        Assert.True(GameScreenDriver.Game.board.dice.IsAllDicePlayed);
        Assert.False(screen.Manager.hintButton!.Interactable);
    }

    [Fact]
    public void A_language_change_during_a_game_renames_the_board_texts_and_panels()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 23, Options(3, cube: false));
        screen.PlayUntil(() => PersonToMove(screen), 4000, "the person's move");
        var board = screen.Board;
        var panel = screen.Manager.playerPanels[0]!;
        string englishPips = panel.playerScore.Text;
        try
        {
            LocalizationManager.CurrentLanguage = "de";
            screen.Host.Step(1);

            // Hidden buttons take the language when they are shown.
            static string Text(Backgammon.Engine.Node n)
            {
                bool was = n.ActiveSelf;
                n.SetActive(true);
                string text = n.Find("Label")!.GetComponent<Label>()!.Text;
                n.SetActive(was);
                return text;
            }
            Assert.Equal(LocalizationManager.Get("game.hint"), Text(screen.Manager.hintButton!.Node));
            Assert.Equal(LocalizationManager.Get("game.roll"), Text(board.buttonRollDice!.Node));
            Assert.Equal(LocalizationManager.Get("game.undo"), Text(board.undoApplyButtons!.undoButton.Node));
            Assert.Equal(LocalizationManager.Get("game.apply"), Text(board.undoApplyButtons.applyButton.Node));
            Assert.NotEqual(englishPips, panel.playerScore.Text);
            Assert.Equal(LocalizationManager.Get("game.pips", BoardRules.GetPlayerScore(GameScreenDriver.Game.board, PlayerType.Player_1)), panel.playerScore.Text);
            Assert.StartsWith(LocalizationManager.Get("game.score"), panel.matchScore!.Text);
            Assert.Equal(PlayerNames.Get(PlayerType.Player_2), screen.Manager.playerPanels[1]!.playerName.Text);
        }
        finally { LocalizationManager.CurrentLanguage = "en"; }
    }

    [Fact]
    public void Before_rolling_the_hint_points_at_Roll_or_Double()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 22, Options(5, cube: true), () => Prepare(Race(), P1));
        var host = screen.Host;
        host.RunUntil(() => screen.Board.buttonRollDice!.Node.ActiveInHierarchy, 600, "Roll and Double wait");

        host.Tap(screen.Manager.hintButton!.Node);
        host.Step(60);

        Assert.False(screen.Manager.hintButton!.Interactable);
        Assert.Equal(GameState.CurrentPlayerFinished, GameScreenDriver.Game.gameState);
        var roll = screen.Board.rollHintBlinker!;
        var dbl = screen.Board.doubleHintBlinker!;
        Assert.True(roll.hint!.ActiveInHierarchy ^ dbl.hint!.ActiveInHierarchy, "exactly one of Roll and Double is pointed at");
    }

    [Fact]
    public void The_keyboard_rolls_asks_for_a_hint_undoes_and_applies_like_the_buttons()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 22, Options(5, cube: true), () => Prepare(Race(), P1));
        var host = screen.Host;
        host.RunUntil(() => screen.Board.buttonRollDice!.Node.ActiveInHierarchy, 600, "Roll and Double wait");

        host.PressKey(Key.Space);
        host.RunUntil(() => PersonToMove(screen), 600, "the roll by the space bar");
        Assert.Equal(GameState.Playing, GameScreenDriver.Game.gameState);

        host.PressKey(Key.H);
        Assert.True(GameManager.HintController.IsActive);
        host.RunUntil(() => screen.Board.AreTouchesEnabled, 300, "the blink ends");

        screen.PlayUntil(() => screen.Board.undoApplyButtons!.applyButton.Interactable, 2000, "all dice played");
        host.PressKey(Key.U);
        host.Step(2);
        Assert.NotEmpty(screen.Board.AvailableMoves);
        screen.PlayUntil(() => screen.Board.undoApplyButtons!.applyButton.Interactable, 2000, "all dice played again");
        host.PressKey(Key.Enter);
        host.RunUntil(() => GameScreenDriver.Game.currentPlayer == P2, 300, "Enter ends the turn");
    }

    [Fact]
    public void D_offers_the_double_while_the_Double_button_waits()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 22, Options(5, cube: true), () => Prepare(Race(), P1));
        var host = screen.Host;
        host.RunUntil(() => screen.Board.buttonDouble!.Node.ActiveInHierarchy, 600, "Roll and Double wait");
        var cube = GameScreenDriver.Score;
        int before = cube.doubleCubeValue;

        host.PressKey(Key.D);
        host.RunUntil(() => cube.doubleCubeValue != before || GameManager.IsGameOver, 600, "the computer answers the double");
    }

    [Fact]
    public void Escape_opens_the_pause_popup_and_closes_it_again_and_the_pause_button_opens_it_too()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 23, Options(3, cube: false));
        var host = screen.Host;
        screen.PlayUntil(() => PersonToMove(screen), 4000, "the person's move");

        host.PressBack();
        host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == PopupTemplates.PAUSE && p.IsAppeared), 120, "the pause popup");
        Assert.Equal(0f, Time.TimeScale);
        Assert.DoesNotContain(PopUp.OpenPopups, p => p.Node.Name == GameConfig.Instance.popup_QuitConfirmation);
        host.PressBack();
        host.RunUntil(() => PopUp.OpenPopups.Count == 0, 120, "the pause popup closes on Escape");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Application.IsQuitting);

        host.Tap(host.FindNode("PauseButton")!);
        host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == PopupTemplates.PAUSE && p.TakesKeys), 120, "the pause popup");
        host.PressKey(Key.Enter);
        host.RunUntil(() => PopUp.OpenPopups.Count == 0, 120, "Enter resumes");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_hint_button_waits_while_automatic_bearing_off_plays_the_persons_turn()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 24, Options(3, cube: false), () => Prepare(Race(), P1));
        var host = screen.Host;
        var toggle = host.FindComponent<AutoBearOffToggle>()!;
        host.RunUntil(() => PersonToMove(screen), 600, "the person's roll");
        host.Tap(toggle.buttonOff.Node);
        host.RunUntil(() => screen.Board.IsMoveInProgress, 300, "the first automatic step");

        int frames = 0;
        while (screen.Board.IsAutoBearOffStarted && GameScreenDriver.Game.currentPlayer == P1 && frames++ < 600)
        {
            Assert.False(screen.Manager.hintButton!.Interactable, $"hint pressable during automatic play (frame {frames})");
            host.Step();
        }
    }

    [Fact]
    public void Switching_automatic_play_off_during_the_persons_automatic_turn_hands_the_dice_back_at_the_next_step()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 24, Options(3, cube: false), () => Prepare(Race(), P1));
        var host = screen.Host;
        var toggle = host.FindComponent<AutoBearOffToggle>()!;
        host.RunUntil(() => PersonToMove(screen), 600, "the person's roll");
        host.Tap(toggle.buttonOff.Node);
        host.RunUntil(() => screen.Board.IsMoveInProgress, 300, "the first automatic step");
        host.Tap(toggle.buttonOn.Node);
        host.RunUntil(() => !screen.Board.IsAutoBearOffStarted, 600, "automatic play stops");

        Assert.Equal(P1, GameScreenDriver.Game.currentPlayer);
        Assert.Empty(screen.Board.PendingAIMoves);
        screen.PlayUntil(() => GameScreenDriver.Game.currentPlayer == P2, 2000, "the person finishes the turn by hand");
        Assert.True(screen.MovesPlayed >= 1);
        screen.PlayUntil(() => GameScreenDriver.Game.currentPlayer == P1, 2000, "the computer's turn");
        Assert.False(screen.Env.Shell.Log.Any(l => l.Type == LogType.Error), string.Join("\n", screen.Env.Shell.Log.Where(l => l.Type == LogType.Error)));
    }
}
