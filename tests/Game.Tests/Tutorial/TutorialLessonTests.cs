using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Game.Analytics;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Statistics;
using Backgammon.Game.Tests.Match;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Tests.Tutorial;

/// <summary>The scripted first game on the headless host, from a fresh record.</summary>
[Collection("Statics")]
public class TutorialLessonTests
{
    static readonly int[] _lessonPhases =
    {
        2100, 2200, 2300, 2400, 2500, 2520, 2600, 2620, 2650, 2700, 2703, 2704,
        2705, 2706, 2707, 2708, 2709, 2710, 2711, 2712, 2713, 2714, 2715, 2716, 2900, 2950, 2999,
    };

    sealed class EventCapture : IAnalyticsSink
    {
        public List<string> Ids { get; } = new();
        public void DesignEvent(string eventId, float value, DateTime utc) => Ids.Add(eventId);
    }

    sealed class Lesson : IDisposable
    {
        public EventCapture Events { get; } = new();

        public GameScreenDriver Screen { get; }
        public List<int> Phases { get; } = new();

        public Lesson(bool cube = true, GameControlType control = GameControlType.DragAndDrop)
        {
            Screen = new GameScreenDriver(GameType.PlayerVsAI, 7, CubeFlowTests.Options(1, cube), () =>
            {
                GDManager.ControlType = control;
                NoctivManager.Initialize();
                NoctivManager.Sink = Events;
                GDManager.OnTutorialPhaseChanged += () => Phases.Add((int)GDManager.TutorialPhase);
            }, inLesson: true);
        }

        public Board Board => Screen.Board;
        public static Phase Phase => GDManager.TutorialPhase;

        public LogCapture Log { get; } = new();

        /// <summary>Run after every frame the lesson is waited on.</summary>
        public Action? EachFrame { get; set; }

        public void WaitFor(Func<bool> condition, string what, int frames = 3000)
        {
            try
            {
                Screen.Host.RunUntil(() =>
                {
                    EachFrame?.Invoke();
                    return condition();
                }, frames, what);
            }
            catch (TimeoutException e)
            {
                throw new Xunit.Sdk.XunitException(e.Message + " in phase " + Phase + "\n" + Screen.Describe() + "\nlog:\n"
                    + string.Join("\n", Log.Lines.Where(l => l.Type != LogType.Log).Select(l => l.Message).TakeLast(15)));
            }
        }

        /// <summary>Waits for the person's step in a phase: dice rolled, the move phase set up.</summary>
        public void WaitForPersonIn(Phase phase) => WaitFor(() => Phase == phase && GameScreenDriver.Game.gameState == GameState.Playing
            && !GameManager.IsAITurn && Screen.Manager.IsCurrentMoveFinished && !Board.IsMoveInProgress
            && Board.AreTouchesEnabled && PlayablePoints().Count > 0, "the person's turn in " + phase);

        public List<int> PlayablePoints() => Board.triangles
            .Where(t => t.VerticalBox.LastChecker is { Playable: true } c && c.PlayerType == PlayerType.Player_1)
            .Select(t => t.Number).ToList();

        public void Drag(int from, int to)
        {
            Screen.Host.Drag(Board.triangles[from - 1].VerticalBox.LastChecker!.Node, Board.triangles[to - 1].Node);
            WaitFor(() => !Board.IsMoveInProgress, "the drop from " + from + " to " + to);
        }

        public void TapPopupButton(string popupName)
        {
            WaitFor(() => PopUp.OpenPopups.Any(p => p.Node.Name == popupName && p.IsAppeared), popupName + " to show");
            var popup = PopUp.OpenPopups.First(p => p.Node.Name == popupName);
            var button = popup.Node.GetComponentsInChildren<ClosePopupWithButtonId>().First();
            Screen.Host.Tap(button.Node);
        }

        public void TapWhenShown(Func<Node?> node, string what)
        {
            WaitFor(() => node() is { ActiveInHierarchy: true } n && n.RectTransform.LocalScale.X > 0.99f
                && n.GetComponent<Backgammon.Engine.UI.Button>() is { Interactable: true }, what);
            Screen.Host.Tap(node()!);
        }

        /// <summary>From the fresh record to free play, as a new player does it.</summary>
        public void PlayScriptedPart()
        {
            TapPopupButton(TutorialScreens.NameOf(Phase.v3_Start));
            WaitForPersonIn(Phase.v3_TooltipYouRolled6Closed);
            Assert.Equal((6, 1), (GameScreenDriver.Game.board.dice.die_1, GameScreenDriver.Game.board.dice.die_2));
            Assert.Equal(new[] { 13 }, PlayablePoints());
            Assert.Equal(new[] { 13 }, Board.MoveSources());
            Drag(13, 7);
            WaitForPersonIn(Phase.v3_PlayerMoved13to7);
            Assert.Equal(new[] { 8 }, PlayablePoints());
            Assert.Equal(new[] { 8 }, Board.MoveSources());
            Drag(8, 7);
            TapWhenShown(() => Board.undoApplyButtons?.applyButton.Node, "the Apply button");
            WaitFor(() => Phase == Phase.v3_OpponentPlayed1to10 && GameScreenDriver.Game.currentPlayer == PlayerType.Player_1
                && GameScreenDriver.Game.gameState == GameState.CurrentPlayerFinished, "the computer's scripted turn", 6000);
            var board = GameScreenDriver.Game.board;
            Assert.Equal(1, board.GetTriangle(1)!.numOfCheckers);
            Assert.Equal((1, PlayerType.Player_2), (board.GetTriangle(10)!.numOfCheckers, board.GetTriangle(10)!.playerType));
            if (Board.buttonRollDice is { } roll && ScoreModel.IsDoublingCubeEnabled) TapWhenShown(() => roll.Node, "the Roll button");
            WaitForPersonIn(Phase.v3_PlayerRolled3and4);
            Assert.Equal((3, 4), (board.dice.die_1, board.dice.die_2));
            Assert.Equal(new[] { 13 }, PlayablePoints());
            Drag(13, 10);
            Assert.Equal(1, board.bar.checkersPlayer2);
        }

        public void Dispose()
        {
            Log.Dispose();
            Screen.Dispose();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_player_is_led_through_the_first_game_to_the_finished_lesson(bool cube)
    {
        using var lesson = new Lesson(cube);

        lesson.PlayScriptedPart();
        lesson.WaitFor(() => Lesson.Phase == Phase.v3_PlayerIsFreeToPlay, "free play");
        Assert.Equal(GameControlType.Hybrid, GDManager.ControlType);
        Assert.Null(lesson.Screen.Host.FindNode("Skip Tutorial"));
        // Both games are kept from their opening rolls, so the result popup can save and review them.
        Assert.False(GDManager.Score.matchRecord?.OpenGame?.partial ?? true, "the lesson game is recorded from its start");
        lesson.Screen.PlayUntil(() => Lesson.Phase == Phase.v3_Finished, 200000, "the end of the lesson in the second game");
        Assert.False(GDManager.Score.matchRecord?.OpenGame?.partial ?? true, "the game after the lesson is recorded from its start");

        Assert.Equal(_lessonPhases, lesson.Phases);
        var scripted = new[]
        {
            TrackingManager.EventType_Tutorial_v3.v3_0_01_objective_pop_up, TrackingManager.EventType_Tutorial_v3.v3_0_02_objective_pop_up_close,
            TrackingManager.EventType_Tutorial_v3.v3_1_01_start_round, TrackingManager.EventType_Tutorial_v3.v3_1_02_prompt_roll,
            TrackingManager.EventType_Tutorial_v3.v3_1_03_tap_roll, TrackingManager.EventType_Tutorial_v3.v3_1_04_dices_roll,
        }.Select(TrackingManager.TutorialId_v3);
        Assert.Equal(scripted, lesson.Events.Ids.Where(id => id.StartsWith("Tutorial", StringComparison.Ordinal)).Take(6));
        Assert.Contains(TrackingManager.TutorialId_v3(TrackingManager.EventType_Tutorial_v3.v3_10_02_new_game), lesson.Events.Ids);
        Assert.Equal(1, GDManager.SavedAppData.playerStatistics.roundsPlayed);
    }

    [Fact]
    public void A_checker_picked_by_key_goes_only_where_the_lesson_points()
    {
        using var lesson = new Lesson(control: GameControlType.Hybrid);
        lesson.TapPopupButton(TutorialScreens.NameOf(Phase.v3_Start));
        lesson.WaitForPersonIn(Phase.v3_TooltipYouRolled6Closed);

        lesson.Board.TapPositionByKeyboard(13, true);
        lesson.WaitFor(() => lesson.Board.PickedPosition == 13, "the checker on 13 picked");

        // The lesson wants 13/7; 13/6 with both dice stays dark, so Enter cannot land there.
        Assert.Equal(new[] { 7 }, lesson.Board.MoveTargets(13));
    }

    [Fact]
    public void A_checker_dropped_back_brings_the_prompt_and_the_restriction_again()
    {
        using var lesson = new Lesson();
        lesson.TapPopupButton(TutorialScreens.NameOf(Phase.v3_Start));
        lesson.WaitForPersonIn(Phase.v3_TooltipYouRolled6Closed);
        var checker = lesson.Board.triangles[12].VerticalBox.LastChecker!;

        // Released over the computer's closed point 12: the checker goes home.
        lesson.Screen.Host.Drag(checker.Node, lesson.Board.triangles[11].Node);
        lesson.WaitFor(() => !lesson.Board.IsMoveInProgress && lesson.PlayablePoints().Count > 0, "the checker back on 13");

        Assert.Equal(Phase.v3_TooltipYouRolled6Closed, Lesson.Phase);
        Assert.Equal(new[] { 13 }, lesson.PlayablePoints());
        Assert.NotNull(lesson.Screen.Host.FindNode(TutorialScreens.NameOf(Phase.v3_TooltipYouRolled6Closed)));
        Assert.Contains(lesson.Board.BoardMessages, m => m.messageType == MessageType.MoveYourChecker6Spaces);
        Assert.Equal(5, GameScreenDriver.Game.board.GetTriangle(13)!.numOfCheckers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_asks_first_and_a_yes_ends_the_lesson_with_a_fresh_game(bool yes)
    {
        using var lesson = new Lesson(control: GameControlType.TapToMove);
        lesson.TapPopupButton(TutorialScreens.NameOf(Phase.v3_Start));
        lesson.WaitForPersonIn(Phase.v3_TooltipYouRolled6Closed);
        var manager = lesson.Screen.Manager;
        lesson.WaitFor(() => lesson.Screen.Host.FindNode("Skip Button") != null, "the skip button");

        lesson.Screen.Host.Tap(lesson.Screen.Host.FindNode("Skip Button")!);
        lesson.TapPopupButton(PopupTemplates.SKIP_TUTORIAL);
        var question = PopUp.OpenPopups.First(p => p.Name == PopupTemplates.SKIP_TUTORIAL);
        var answer = question.Node.GetComponentsInChildren<ClosePopupWithButtonId>()
            .First(c => c.buttonID == (yes ? PopUp.PressedButtonID.Yes : PopUp.PressedButtonID.No));
        lesson.Screen.Host.Tap(answer.Node);

        if (yes)
        {
            lesson.WaitFor(() => lesson.Screen.Host.FindComponent<GameManager>() is { } m && m != manager, "the game screen to reload");
            Assert.Equal(Phase.v3_Finished, Lesson.Phase);
            Assert.Equal(GameControlType.Hybrid, GDManager.ControlType);
            // The lesson's game gave way to a fresh one, waiting for its opening roll.
            Assert.Equal(GameState.Start, GameScreenDriver.Game.gameState);
            Assert.Equal(0, GameScreenDriver.Game.board.dice.die_1);
        }
        else
        {
            lesson.Screen.Host.Step(60);
            Assert.Same(manager, lesson.Screen.Manager);
            Assert.Equal(Phase.v3_TooltipYouRolled6Closed, Lesson.Phase);
            Assert.Equal(GameControlType.TapToMove, GDManager.ControlType);
            Assert.Equal(GameState.Playing, GameScreenDriver.Game.gameState);
        }
    }

    [Fact]
    public void A_game_between_two_people_never_touches_the_lesson()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsPlayer, 9, CubeFlowTests.Options(1, cube: false), inLesson: true);
        int phaseChanges = 0;
        GDManager.OnTutorialPhaseChanged += () => phaseChanges++;

        screen.PlayUntil(() => screen.MovesPlayed >= 12, 20000, "a dozen moves");

        Assert.Equal(Phase.v3_Start, GDManager.TutorialPhase);
        Assert.Equal(0, phaseChanges);
        Assert.Null(screen.Host.FindNode("Skip Tutorial"));
        Assert.Null(screen.Host.FindNode(TutorialScreens.NameOf(Phase.v3_Start)));
        Assert.Null(screen.Host.FindComponent<TutorialMovingHand>(includeInactive: true));
    }

    [Fact]
    public void A_record_in_the_older_lesson_is_led_by_taps_through_its_first_turn()
    {
        var phases = new List<int>();
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 5, CubeFlowTests.Options(1, cube: true), () =>
        {
            GDManager.ControlType = GameControlType.TapToMove;
            GDManager.SavedAppData.tutorialPhase = Phase.YouStartPlayingClosed;
            var game = GDManager.SavedGameModel;
            (game.gameState, game.currentPlayer) = (GameState.Playing, PlayerType.Player_1);
            (game.board.dice.die_1, game.board.dice.die_2) = (6, 1);
            GDManager.OnTutorialPhaseChanged += () => phases.Add((int)GDManager.TutorialPhase);
        }, inLesson: true);
        var board = screen.Board;
        void WaitIdle(string what) => screen.Host.RunUntil(() => !board.IsMoveInProgress && screen.Manager.IsCurrentMoveFinished
            && board.triangles.Any(t => t.VerticalBox.LastChecker is { Playable: true }), 600, what);
        void Tap(int point) => screen.Host.Tap(board.triangles[point - 1].touchCatcher.Node);
        List<int> Playable() => board.triangles.Where(t => t.VerticalBox.LastChecker is { Playable: true, PlayerType: PlayerType.Player_1 })
            .Select(t => t.Number).ToList();

        WaitIdle("the first step");
        Assert.Equal(new[] { 13 }, Playable());
        Assert.NotNull(screen.Host.FindNode(TutorialScreens.NameOf(Phase.YouStartPlayingClosed)));
        Tap(13);
        screen.Host.Step(2);
        Assert.NotNull(screen.Host.FindNode(TutorialScreens.NameOf(Phase.FirstTapFinished)));
        Tap(7);
        WaitIdle("the second step");
        Assert.Equal(new[] { 8 }, Playable());
        Tap(8);
        screen.Host.Step(2);
        Tap(7);
        screen.Host.RunUntil(() => board.undoApplyButtons!.applyButton.Node.ActiveInHierarchy && board.undoApplyButtons.IsVisible, 600, "Apply");
        screen.Host.Tap(board.undoApplyButtons!.applyButton.Node);
        screen.Host.RunUntil(() => GDManager.TutorialPhase == Phase.UndoApplyButtonPressed, 600, "the apply step");

        Assert.Equal(new[] { 300, 500, 600 }, phases);
        Assert.Equal(2, GameScreenDriver.Game.board.GetTriangle(7)!.numOfCheckers);
    }

    [Fact]
    public void A_new_game_in_the_middle_of_the_scripted_part_begins_the_lesson_again()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 3, CubeFlowTests.Options(1, cube: false),
            () => GDManager.SavedAppData.tutorialPhase = Phase.v3_PlayerMoved8to7, inLesson: true);

        screen.Host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Name == TutorialScreens.NameOf(Phase.v3_Start)), 600, "the welcome popup");

        Assert.Equal(Phase.v3_Start, GDManager.TutorialPhase);
    }

    [Theory]
    [InlineData(Phase.v3_PlayerIsFreeToPlay)]
    [InlineData(Phase.v3_6_02_move_checker_1)]
    public void A_new_game_started_in_the_lessons_free_play_is_an_ordinary_game_with_the_cube(Phase leftIn)
    {
        // New Game from the pause popup after the hand-over: the new match's first game used to run
        // on the lesson's phases, with the Double button dead every turn and the computer never doubling.
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 3, CubeFlowTests.Options(3, cube: true),
            () => GDManager.SavedAppData.tutorialPhase = leftIn, inLesson: true);
        var dbl = screen.Board.buttonDouble!;

        screen.PlayUntil(() => GameScreenDriver.Game.gameState == GameState.CurrentPlayerFinished
            && GameScreenDriver.Game.currentPlayer == PlayerType.Player_1 && dbl.Node.ActiveInHierarchy, 20000, "the person's first cube turn");

        Assert.Equal(Phase.v3_Finished, GDManager.TutorialPhase);
        Assert.True(dbl.Interactable, "the Double button takes a press");
    }

    [Fact]
    public void The_first_games_dice_count_from_the_hand_over_and_its_scripted_rolls_stay_out()
    {
        using var lesson = new Lesson(true);
        lesson.PlayScriptedPart();
        lesson.WaitFor(() => Lesson.Phase == Phase.v3_PlayerIsFreeToPlay, "free play");
        var all = StatisticsManager.AllDice;
        Assert.Equal(0, all.player1.rolls + all.player2.rolls);

        lesson.Screen.PlayUntil(() => all.player1.rolls >= 3 && all.player2.rolls >= 3, 40000, "three rolls a side after the hand-over");

        Assert.True(Lesson.Phase < Phase.v3_Finished, "still the first game");
        // No opening roll: the lesson scripted it, so each side has exactly two dice a roll.
        Assert.Equal(2 * all.player1.rolls, all.player1.Dice);
        Assert.Equal(2 * all.player2.rolls, all.player2.Dice);
        Assert.Equal(all.player1.faces, StatisticsManager.MatchDice.player1.faces);
    }

    static List<TutorialCard> Cards(Lesson lesson) =>
        SceneManager.RootNodes.SelectMany(r => r.GetComponentsInChildren<TutorialCard>()).Where(c => c.Node.ActiveInHierarchy).ToList();

    // The card lies clear of every checker on the board and close to what it speaks of.
    static void AssertCardBeside(Lesson lesson, int point)
    {
        lesson.Screen.Host.Step(3);
        var card = Assert.Single(Cards(lesson));
        var rect = card.RectTransform.WorldRect;
        foreach (var triangle in lesson.Board.triangles)
            foreach (var checker in triangle.VerticalBox.checkers)
            {
                var c = checker.RectTransform.WorldRect;
                Assert.False(rect.X < c.Right && c.X < rect.Right && rect.Y < c.Bottom && c.Y < rect.Bottom,
                    $"the card covers a checker on {triangle.Number}: {rect} {c}");
            }
        var target = lesson.Board.triangles[point - 1].RectTransform.WorldRect.Center;
        float reach = lesson.Board.RectTransform.WorldRect.Width * 0.3f;
        Assert.True(System.Numerics.Vector2.Distance(rect.Center, target) < reach + rect.Width / 2f, $"the card is far from {point}");
        Assert.NotNull(card.Node.Parent!.GetComponentInChildren<TutorialPointer>());
    }

    [Fact]
    public void Each_step_of_the_first_move_has_its_card_beside_its_point_and_Skip_stays_plain()
    {
        using var lesson = new Lesson(true, GameControlType.TapToMove);
        lesson.TapPopupButton(TutorialScreens.NameOf(Phase.v3_Start));
        lesson.WaitForPersonIn(Phase.v3_TooltipYouRolled6Closed);
        AssertCardBeside(lesson, 13);

        lesson.Screen.Host.Tap(lesson.Board.triangles[12].Node);
        lesson.WaitFor(() => lesson.Board.PickedPosition == 13, "the checker on 13 picked");
        AssertCardBeside(lesson, 7);
        Assert.Contains(Cards(lesson), c => c.Node.GetComponentInChildren<Backgammon.Engine.UI.Label>()!.Text == "Tap the point where it should go");

        lesson.Screen.Host.StepSeconds(12f);
        var skip = lesson.Screen.Host.FindNode("Skip Tutorial")!.GetComponent<Backgammon.Engine.UI.CanvasGroup>()!;
        Assert.Equal(1f, skip.Alpha, 2);
    }

    // The lesson's cards, arrows and messages on screen now, each with what it is.
    static List<(string what, RectF rect)> LessonPieces(Lesson lesson)
    {
        var list = new List<(string, RectF)>();
        foreach (var root in SceneManager.RootNodes)
        {
            foreach (var card in root.GetComponentsInChildren<TutorialCard>())
                if (Seen(card.Node)) list.Add(("the card \"" + card.Node.GetComponentInChildren<Backgammon.Engine.UI.Label>()?.Text + "\"", card.RectTransform.WorldRect));
            foreach (var message in root.GetComponentsInChildren<BoardMessage>())
                if (Seen(message.Node)) list.Add(("the message \"" + message.Text + "\"", message.RectTransform.WorldRect));
        }
        return list;
    }

    static bool Seen(Node node) => node.ActiveInHierarchy && Backgammon.Engine.UI.CanvasGroup.Evaluate(node).Alpha > 0.05f;

    static bool Covers(RectF a, RectF b) => a.X + 1 < b.Right && b.X + 1 < a.Right && a.Y + 1 < b.Bottom && b.Y + 1 < a.Bottom;

    // Fails when a card or message of the lesson lies over another, over the dice, the cube, an
    // arrow or a checker; gives what was shown.
    static IEnumerable<string> AssertNothingCovered(Lesson lesson)
    {
        var board = lesson.Board;
        var pieces = LessonPieces(lesson);
        var seen = new List<(string what, RectF rect)>();
        foreach (var triangle in board.triangles)
            foreach (var checker in triangle.VerticalBox.checkers)
                if (checker.Node.ActiveInHierarchy) seen.Add(("a checker on " + triangle.Number, checker.RectTransform.WorldRect));
        foreach (var bar in board.bars)
            foreach (var checker in bar.VerticalBox.checkers)
                if (checker.Node.ActiveInHierarchy) seen.Add(("a checker on the bar", checker.RectTransform.WorldRect));
        for (int slot = 1; slot <= 4; slot++)
            if (board.dice?.GetDie(slot) is { } die && die.Node.ActiveInHierarchy) seen.Add(("die " + slot, die.RectTransform.WorldRect));
        if (board.doublingCube?.cube is { } cube && cube.ActiveInHierarchy) seen.Add(("the cube", cube.RectTransform.WorldRect));
        foreach (var root in SceneManager.RootNodes)
            foreach (var arrow in root.GetComponentsInChildren<TutorialPointer>())
                if (Seen(arrow.Node)) seen.Add(("an arrow", arrow.RectTransform.WorldRect));
        for (int i = 0; i < pieces.Count; i++)
        {
            foreach (var (what, rect) in seen.Concat(pieces.Skip(i + 1)))
                Assert.False(Covers(pieces[i].rect, rect), $"in phase {Lesson.Phase} {pieces[i].what} {pieces[i].rect} covers {what} {rect}");
        }
        return pieces.Select(p => p.what);
    }

    [Fact]
    public void The_lessons_cards_and_messages_never_cover_each_other_the_dice_the_cube_or_a_checker()
    {
        using var lesson = new Lesson();
        var shown = new HashSet<string>();
        lesson.EachFrame = () => shown.UnionWith(AssertNothingCovered(lesson));

        // Each step as in PlayScriptedPart, looking on for a while where a card and a message come together.
        void Watch() { for (int i = 0; i < 240; i++) { lesson.Screen.Host.Step(); lesson.EachFrame!(); } }
        lesson.TapPopupButton(TutorialScreens.NameOf(Phase.v3_Start));
        lesson.WaitForPersonIn(Phase.v3_TooltipYouRolled6Closed);
        Watch();
        lesson.Drag(13, 7);
        lesson.WaitForPersonIn(Phase.v3_PlayerMoved13to7);
        Watch();
        lesson.Drag(8, 7);
        lesson.TapWhenShown(() => lesson.Board.undoApplyButtons?.applyButton.Node, "the Apply button");
        lesson.WaitFor(() => Lesson.Phase == Phase.v3_OpponentPlayed1to10 && GameScreenDriver.Game.currentPlayer == PlayerType.Player_1
            && GameScreenDriver.Game.gameState == GameState.CurrentPlayerFinished, "the computer's scripted turn", 6000);
        Watch();
        if (lesson.Board.buttonRollDice is { } roll) lesson.TapWhenShown(() => roll.Node, "the Roll button");
        lesson.WaitForPersonIn(Phase.v3_PlayerRolled3and4);
        Watch();
        lesson.Drag(13, 10);
        lesson.WaitFor(() => Lesson.Phase == Phase.v3_PlayerIsFreeToPlay, "free play");
        Watch();

        // Among them the step where the card and the message came together.
        Assert.Contains("the message \"Move your checker 1 space\"", shown);
        Assert.Contains("the card \"Drag the checker to the highlighted point\"", shown);
    }

    // The settings' Controls row as the game screen's settings build it, locked in the lesson.
    static GameControlType ShownControl()
    {
        var row = Backgammon.Game.Shell.Menu.Settings.SettingsBoxFactory.EnumBox(PopUp.RootCanvas, Backgammon.Game.Shell.Menu.Settings.EnumType.GameControl,
            "settings.game_control.title", "settings.game_control.info", false, 800f, 0f);
        row.lockedInLesson = true;
        row.MarkActiveChoice();
        Assert.True(row.IsLockedByLesson);
        var shown = (GameControlType)row.Buttons.Single(b => !b.Interactable).Value;
        Node.Destroy(row.Node);
        return shown;
    }

    [Fact]
    public void The_locked_Controls_row_shows_the_control_the_lesson_plays_with_before_and_after_the_hand_over()
    {
        using var lesson = new Lesson(control: GameControlType.DragAndDrop);
        Assert.Equal(GameControlType.DragAndDrop, BoardControl.Current);
        Assert.Equal(BoardControl.Current, ShownControl());

        lesson.PlayScriptedPart();
        lesson.WaitFor(() => Lesson.Phase == Phase.v3_PlayerIsFreeToPlay, "free play");

        Assert.Equal(GameControlType.Hybrid, BoardControl.Current);
        Assert.Equal(BoardControl.Current, ShownControl());
    }

    [Fact]
    public void A_tap_elsewhere_lets_the_pick_go_and_keeps_the_lessons_restriction()
    {
        using var lesson = new Lesson(true, GameControlType.TapToMove);
        lesson.TapPopupButton(TutorialScreens.NameOf(Phase.v3_Start));
        lesson.WaitForPersonIn(Phase.v3_TooltipYouRolled6Closed);
        lesson.Screen.Host.Tap(lesson.Board.triangles[12].Node);
        lesson.WaitFor(() => lesson.Board.PickedPosition == 13, "the checker on 13 picked");

        // The 8 point is no target of the 13's dice: the tap lets the pick go and picks nothing else.
        lesson.Screen.Host.Tap(lesson.Board.triangles[7].Node);
        lesson.Screen.Host.Step(3);

        Assert.Null(lesson.Board.PickedPosition);
        Assert.Equal(new[] { 13 }, lesson.PlayablePoints());
        Assert.Equal(Phase.v3_TooltipYouRolled6Closed, Lesson.Phase);
        lesson.Screen.Host.Tap(lesson.Board.triangles[12].Node);
        lesson.WaitFor(() => lesson.Board.PickedPosition == 13, "the checker on 13 picked again");
        lesson.Screen.Host.Tap(lesson.Board.triangles[6].Node);
        lesson.WaitForPersonIn(Phase.v3_PlayerMoved13to7);
        Assert.Equal(1, GameScreenDriver.Game.board.GetTriangle(7)!.numOfCheckers);
    }
}
