using Backgammon.Engine.UI;
using Backgammon.Game.AI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>Turns on the game screen: two people, resuming, no legal move, automatic bearing off, simulation.</summary>
[Collection("Statics")]
public class TurnFlowTests
{
    [Fact]
    public void Two_people_play_a_game_to_the_end_with_the_Roll_button_on_both_sides()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsPlayer, 12, Options(1, cube: true));
        var rollers = new HashSet<PlayerType>();

        screen.PlayUntil(() =>
        {
            if (screen.Board.buttonRollDice!.Node.ActiveInHierarchy) rollers.Add(GameScreenDriver.Game.currentPlayer);
            return GameManager.IsGameOver;
        }, 60000, "the game is over");

        Assert.Equal(new HashSet<PlayerType> { P1, P2 }, rollers);
        Assert.True(GameScreenDriver.Score.score_player1 + GameScreenDriver.Score.score_player2 >= 1);
        Assert.False(GDManager.SavedAppData.isChooseDifficultyPopupShown);
    }

    [Fact]
    public void A_game_left_in_the_middle_of_a_turn_resumes_with_its_dice_and_spent_die()
    {
        int[] slots;
        int die1, die2;
        string position;
        using (var screen = new GameScreenDriver(GameType.PlayerVsAI, 13, Options(3, cube: false)))
        {
            // Play until the person has made one step of a two-dice roll.
            screen.PlayUntil(() =>
            {
                var g = GameScreenDriver.Game;
                return !g.IsAITurn && g.gameState == GameState.Playing && !g.board.dice.rolledDouble
                    && g.board.dice.playedDiceIndex.Count == 1 && !screen.Board.IsMoveInProgress && screen.Manager.IsCurrentMoveFinished;
            }, 20000, "the person's first step of a turn");
            var dice = GameScreenDriver.Game.board.dice;
            slots = dice.playedDiceIndex.ToArray();
            (die1, die2) = (dice.die_1, dice.die_2);
            position = Describe(GameScreenDriver.Game.board);
            // No save and no quit here: the step must already be stored, as after a crash.
            screen.Env.Shell.Restart();
            new GameComposition().Install();
            screen.LoadGameScene();
            screen.Host.RunUntil(() => screen.Board.AvailableMoves.Count > 0, 120, "the legal moves of the resumed turn");

            var game = GameScreenDriver.Game;
            Assert.Equal(GameState.Playing, game.gameState);
            Assert.Equal(P1, game.currentPlayer);
            Assert.Equal((die1, die2), (game.board.dice.die_1, game.board.dice.die_2));
            Assert.Equal(slots, game.board.dice.playedDiceIndex);
            Assert.Equal(position, Describe(game.board));
            Assert.NotEmpty(screen.Board.AvailableMoves);
            int left = slots[0] == 1 ? die2 : die1;
            Assert.All(screen.Board.AvailableMoves, m => Assert.True(m.IsBearOffMove || Math.Abs(m.toPosition - m.fromPosition) == left,
                $"{m} does not use the {left} left"));

            screen.PlayUntil(() => GameScreenDriver.Game.currentPlayer == P2, 3000, "the resumed turn ends");
        }
    }

    [Fact]
    public void A_saved_game_with_nobody_to_move_is_replaced_by_a_new_game_with_a_warning()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 18, Options(3, cube: false), () =>
        {
            var game = GDManager.SavedGameModel;
            game.gameState = GameState.Playing;
            game.currentPlayer = PlayerType.None;
            game.board = Empty().With(6, 15, P1).With(19, 15, P2);
        });

        screen.PlayUntil(() => GameScreenDriver.Game.gameState == GameState.Playing && GameScreenDriver.Game.currentPlayer != PlayerType.None,
            2000, "a new game's opening roll");

        Assert.True(screen.Env.Shell.Logged(Backgammon.Engine.LogType.Warning, "has no player to move"));
        Assert.NotEqual(15, GameScreenDriver.Game.board.triangles[5].numOfCheckers);
    }

    static string Describe(BoardModel b) =>
        string.Join(" ", b.triangles.Where(t => t.numOfCheckers > 0)) + $" bar {b.bar.checkersPlayer1}/{b.bar.checkersPlayer2} off {b.bearOff.checkersPlayer1}/{b.bearOff.checkersPlayer2}";

    // The person has a checker on the bar against a closed home board: no legal move.
    static BoardModel Shut() => Empty().OnBar(P1, 1).With(24, 2, P2).With(23, 2, P2).With(22, 2, P2).With(21, 2, P2)
        .With(20, 2, P2).With(19, 5, P2).With(6, 14, P1);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_legal_move_the_turn_ends_after_the_message_or_waits_for_Apply(bool confirm)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 14, config =>
        {
            Options(3, cube: false)(config);
            config.matchSettings.showConfirmAfterNoValidMoves = confirm;
        }, () => Prepare(Shut(), P1));
        var host = screen.Host;

        host.RunUntil(() => GameScreenDriver.Game.gameState == GameState.Playing, 600, "the person's roll");
        Assert.Empty(screen.Board.AvailableMoves);
        if (!confirm)
        {
            host.RunUntil(() => GameScreenDriver.Game.currentPlayer == P2, 600, "the turn passes");
            return;
        }
        var apply = screen.Board.undoApplyButtons!.applyButton;
        host.RunUntil(() => apply.Interactable && apply.Node.ActiveInHierarchy, 600, "Apply offered after the message");
        host.Step(120);
        Assert.Equal(P1, GameScreenDriver.Game.currentPlayer);
        host.Tap(apply.Node);
        host.RunUntil(() => GameScreenDriver.Game.currentPlayer == P2, 600, "the turn passes on Apply");
    }

    // Entering from the bar takes the 1 (24 is open); the 2 then has no move (23 and 22 are held, no bearing off yet).
    static BoardModel EnterThenStuck()
    {
        var b = Empty().OnBar(P1, 1).With(1, 14, P1).With(23, 2, P2).With(22, 2, P2).With(12, 11, P2);
        b.dice.die_1 = 1;
        b.dice.die_2 = 2;
        return b;
    }

    [Fact]
    public void When_the_rest_of_a_roll_cannot_be_played_the_message_says_so_before_the_turn_passes()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 16, Options(3, cube: false), () =>
        {
            Prepare(EnterThenStuck(), P1);
            GameScreenDriver.Game.gameState = GameState.Playing;
        });
        var host = screen.Host;
        host.RunUntil(() => screen.Board.AvailableMoves.Count > 0 && screen.Board.AreTouchesEnabled, 600, "the entry is offered");
        bool messageShown = false;
        screen.PlayUntil(() =>
        {
            messageShown |= screen.Board.BoardMessages.Any(m => m.messageType == MessageType.NoValidMoves);
            return GameScreenDriver.Game.currentPlayer == P2;
        }, 3000, "the turn passes");
        Assert.Equal(1, GameScreenDriver.Game.board.GetTriangle(24)!.numOfCheckers);
        Assert.True(messageShown, "no message told the person that the 2 cannot be played");
    }

    [Theory]
    [InlineData(41)]
    [InlineData(42)]
    public void Clicks_where_Undo_was_after_the_countdown_applied_leave_Roll_working(int seed)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed, Options(7, cube: true));
        var host = screen.Host;
        var board = screen.Board;
        var pair = board.undoApplyButtons!;
        for (int turn = 0; turn < 3 && !GameManager.IsGameOver; turn++)
        {
            // The person plays the roll and leaves Apply to its countdown.
            screen.PlayUntil(() => GameManager.IsGameOver || (GameScreenDriver.Game.currentPlayer == P1
                && GameScreenDriver.Game.gameState == GameState.Playing && pair.applyButton.Node.ActiveInHierarchy
                && pair.applyButton.Interactable && pair.IsTimerRunning), 6000, "the countdown runs");
            if (GameManager.IsGameOver) return;
            var undoSpot = host.ScreenCenterOf(pair.undoButton.Node.ActiveInHierarchy ? pair.undoButton.Node : pair.applyButton.Node);
            host.RunUntil(() => GameScreenDriver.Game.currentPlayer == P2, 2000, "the countdown applies");

            // Clicks where Undo (or Apply) was, through the computer's turn, until the person's next turn.
            int frames = 0;
            while (!GameManager.IsGameOver && !(GameScreenDriver.Game.currentPlayer == P1
                && (GameScreenDriver.Game.gameState == GameState.Playing || board.buttonRollDice!.Node.ActiveInHierarchy && board.buttonRollDice.RectTransform.LocalScale.X > 0.99f)))
            {
                if (++frames > 20000) throw new Xunit.Sdk.XunitException("the person's turn never came: " + screen.Describe());
                host.TapAtScreen(undoSpot);
                if (pair.undoButton.Node.ActiveInHierarchy) host.Tap(pair.undoButton.Node);
                if (PopUp.OpenPopups.Any()) screen.Act();
                host.Step(1);
            }
            if (GameScreenDriver.Game.gameState != GameState.CurrentPlayerFinished) continue;
            host.Tap(board.buttonRollDice!.Node);
            host.RunUntil(() => GameScreenDriver.Game.gameState == GameState.Playing, 600, "Roll answers: " + screen.Describe());
        }
    }

    [Theory]
    [InlineData(GameControlType.DragAndDrop, 45)]
    [InlineData(GameControlType.DragAndDrop, 100)]
    [InlineData(GameControlType.Hybrid, 45)]
    public void A_drag_soon_after_the_previous_drop_is_taken(GameControlType control, int pause)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 17, Options(3, cube: false), () =>
        {
            var b = Empty().With(8, 5, P1).With(6, 5, P1).With(13, 5, P1).With(19, 5, P2).With(20, 5, P2).With(21, 5, P2);
            b.dice.die_1 = 3;
            b.dice.die_2 = 3;
            b.dice.die_3 = 3;
            b.dice.die_4 = 3;
            b.dice.rolledDouble = true;
            Prepare(b, P1);
            GameScreenDriver.Game.gameState = GameState.Playing;
            GDManager.SavedAppData.gameControl = control;
        });
        var host = screen.Host;
        var board = screen.Board;
        host.RunUntil(() => board.AvailableMoves.Count > 0 && board.AreTouchesEnabled && !board.IsMoveInProgress, 600, "the move is offered");
        host.Drag(board.triangles[7].VerticalBox.LastChecker!.Node, board.triangles[4].Node);
        host.RunUntil(() => GameScreenDriver.Game.board.GetTriangle(5)!.numOfCheckers == 1, 600, "the first drop");
        int frames = 0;
        var log = new List<string>();
        while (frames++ < pause)
        {
            host.Step(1);
            log.Add($"{frames}: moving {board.IsMoveInProgress} touches {board.AreTouchesEnabled} playable {board.triangles[7].VerticalBox.LastChecker!.Playable} ray {board.triangles[7].VerticalBox.LastChecker!.RaycastTarget}");
        }
        host.Drag(board.triangles[7].VerticalBox.LastChecker!.Node, board.triangles[4].Node);
        host.RunUntil(() => !board.IsMoveInProgress, 600, "the second drop");
        host.Step(30);
        Assert.True(GameScreenDriver.Game.board.GetTriangle(5)!.numOfCheckers == 2, string.Join("\n", log));
    }

    static BoardModel Race() => Empty().With(3, 5, P1).With(4, 5, P1).With(9, 5, P1).With(20, 5, P2).With(21, 5, P2).With(22, 5, P2);

    [Fact]
    public void Switching_automatic_bearing_off_on_while_Roll_and_Double_wait_hides_them_and_plays_the_rest_of_the_game()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 15, Options(7, cube: true), () => Prepare(Race(), P1));
        var host = screen.Host;
        var toggle = host.FindComponent<AutoBearOffToggle>()!;
        host.RunUntil(() => screen.Board.buttonRollDice!.Node.ActiveInHierarchy, 600, "Roll and Double wait");
        Assert.True(toggle.Node.ActiveInHierarchy);

        host.Tap(toggle.buttonOff.Node);
        host.RunUntil(() => GameScreenDriver.Game.gameState == GameState.Playing, 600, "rolled at once");
        Assert.True(screen.Board.IsAutoBearOffStarted);
        Assert.False(screen.Board.AreTouchesEnabled);

        int taps = 0;
        host.RunUntil(() =>
        {
            if (PopUp.OpenPopups.Any()) taps++;
            return GameManager.IsGameOver;
        }, 20000, "the game plays itself to the end");
        Assert.Equal(0, taps);
        Assert.Equal(0, screen.MovesPlayed);
    }

    [Fact]
    public void Switching_automatic_bearing_off_on_after_one_step_lets_the_computer_play_the_persons_remaining_dice()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 16, Options(3, cube: false), () => Prepare(Race(), P1));
        var host = screen.Host;
        screen.PlayUntil(() => GameScreenDriver.Game.board.dice.playedDiceIndex.Count == 1 && !screen.Board.IsMoveInProgress
            && screen.Manager.IsCurrentMoveFinished, 2000, "the person's first step");

        host.Tap(host.FindComponent<AutoBearOffToggle>()!.buttonOff.Node);
        host.RunUntil(() => GameScreenDriver.Game.currentPlayer == P2, 2000, "the person's turn finished without Apply");
        Assert.True(screen.Board.IsAutoBearOffStarted);
        Assert.Equal(1, screen.MovesPlayed);
    }

    static GameScreenDriver SimulationScreen(int games) =>
        new(GameType.AIvsAI, 17, config => config.simulationSettings.numberOfGames = games, () =>
        {
            GDManager.ResetCurrentGame(false);
            SimulationStats.StartNew();
        });

    static PopUp WaitForOpenPopup(GameScreenDriver screen, string name, string what)
    {
        PopUp? found = null;
        screen.Host.RunUntil(() => (found = PopUp.OpenPopups.FirstOrDefault(p => p.Node.Name == name && p.IsAppeared && !p.IsDestroyed)) != null,
            2000, what);
        return found!;
    }

    static string MessageOf(PopUp popup) => popup.Node.GetComponent<PopupTexts>()!.message!.Text;

    [Fact]
    public void A_simulation_series_shows_its_progress_then_its_results_and_goes_back_to_the_menu_on_OK()
    {
        using var screen = SimulationScreen(2);
        var progress = WaitForOpenPopup(screen, SimulationPopups.PROGRESS, "the progress popup");
        Assert.Matches(@"Games played: [0-2] of 2", MessageOf(progress));
        Assert.NotNull(progress.Node.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == "Button simulation.stop"));

        var results = WaitForOpenPopup(screen, SimulationPopups.RESULTS, "the results popup");
        Assert.True(progress.IsDestroyed, "the progress popup gives way to the results");
        var stats = SimulationStats.Current!;
        Assert.Equal(2, stats.GamesFinished);
        Assert.Equal(2, stats.GamesWonBy(P1) + stats.GamesWonBy(P2));
        int wins1 = stats.GamesWonBy(P1);
        var names = SimulationSettings.Instance;
        Assert.Equal($"2 games played\n{names.GetSimulationName(P1)}: {wins1} won\n{names.GetSimulationName(P2)}: {2 - wins1} won", MessageOf(results));
        Assert.Equal("Game", Backgammon.Engine.SceneManager.ActiveSceneName);

        screen.Host.RunUntil(() => results.TakesKeys, 10, "the results popup to take keys");
        screen.Host.PressKey(Backgammon.Engine.Platform.Key.Enter);
        string menu = string.IsNullOrEmpty(GameConfig.Instance.scene_Menu) ? ShellScenes.DEFAULT_MENU_SCENE : GameConfig.Instance.scene_Menu;
        screen.Host.RunUntil(() => Backgammon.Engine.SceneManager.ActiveSceneName == menu, 2000, "back in the menu");
        Assert.Equal(GameState.Start, GDManager.SavedGameModel.gameState);
    }

    [Fact]
    public void Stop_ends_the_series_after_the_game_in_play_and_the_results_count_what_was_played()
    {
        using var screen = SimulationScreen(500);
        var progress = WaitForOpenPopup(screen, SimulationPopups.PROGRESS, "the progress popup");
        screen.Host.Tap(progress.Node.GetComponentsInChildren<Button>().First(b => b.Name == "Button simulation.stop").Node);

        var results = WaitForOpenPopup(screen, SimulationPopups.RESULTS, "the results popup");
        int played = SimulationStats.Current!.GamesFinished;
        Assert.InRange(played, 1, 499);
        Assert.StartsWith($"{played} games played", MessageOf(results));
        screen.Host.Step(30);
        Assert.Equal(played, SimulationStats.Current.GamesFinished);
    }
}
