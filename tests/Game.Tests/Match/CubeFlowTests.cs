using Backgammon.Game.Match;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>The doubling cube and the match score on the game screen, from prepared positions.</summary>
[Collection("Statics")]
public class CubeFlowTests
{
    internal static Action<GameConfig> Options(int target, bool cube, bool crawford = false) => config =>
    {
        var m = config.matchSettings;
        m.defaultGameScore = (GameScore)target;
        m.defaultDoublingCubeEnabled = cube;
        m.defaultCrawfordRuleEnabled = crawford;
    };

    /// <summary>Puts a position on the board of the game in progress, to be rolled by <paramref name="player"/>.</summary>
    internal static void Prepare(BoardModel board, PlayerType player, int s1 = 0, int s2 = 0, int cube = 1, PlayerType owner = PlayerType.None)
    {
        var game = GDManager.SavedGameModel;
        game.board = board;
        game.currentPlayer = player;
        game.gameState = GameState.CurrentPlayerFinished;
        var score = GDManager.Score;
        score.score_player1 = s1;
        score.score_player2 = s2;
        score.doubleCubeValue = cube;
        score.doubleCubeOwner = owner;
    }

    // The person is far ahead in the race; the computer is far behind.
    static BoardModel PersonFarAhead() => Empty().With(1, 8, P1).With(2, 7, P1).With(7, 15, P2);
    // The computer is far ahead.
    static BoardModel ComputerFarAhead() => Empty().With(19, 8, P2).With(20, 7, P2).With(18, 15, P1);
    // A close race with no contact.
    static BoardModel EvenRace() => Empty().With(3, 5, P1).With(4, 5, P1).With(5, 5, P1).With(20, 5, P2).With(21, 5, P2).With(22, 5, P2);

    [Fact]
    public void The_computer_drops_a_hopeless_double_and_the_person_scores_the_cube_value_without_a_gammon()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 2, Options(5, cube: true),
            () => Prepare(PersonFarAhead(), P1, cube: 2, owner: P1));
        screen.WantsToDouble = () => true;

        screen.PlayUntil(() => GameManager.IsGameOver, 3000, "the computer answers the double");

        Assert.Equal(2, GameScreenDriver.Score.score_player1);
        Assert.Equal(0, GameScreenDriver.Score.score_player2);
        Assert.Equal(1, GameScreenDriver.Score.doubleCubeValue);
        Assert.Equal(PlayerType.None, GameScreenDriver.Score.doubleCubeOwner);
        // The panels show the new match score at once, before the next game is set up.
        Assert.EndsWith("2 / 5", screen.Manager.playerPanels[0]!.matchScore!.Text);
        Assert.EndsWith("0 / 5", screen.Manager.playerPanels[1]!.matchScore!.Text);
    }

    [Fact]
    public void The_computer_takes_a_close_double_the_cube_goes_to_it_and_the_person_rolls()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 3, Options(5, cube: true),
            () => Prepare(EvenRace(), P1));
        screen.WantsToDouble = () => true;

        screen.PlayUntil(() => GameScreenDriver.Score.doubleCubeValue == 2, 3000, "the double is taken");
        Assert.Equal(P2, GameScreenDriver.Score.doubleCubeOwner);
        screen.WantsToDouble = () => false;
        screen.PlayUntil(() => GameScreenDriver.Game.gameState == GameState.Playing, 3000, "the person's roll after the take");
        Assert.Equal(P1, GameScreenDriver.Game.currentPlayer);
        Assert.False(GameManager.IsGameOver);
    }

    [Theory]
    [InlineData(PopUpAnswer.Take)]
    [InlineData(PopUpAnswer.Drop)]
    public void The_computers_double_is_answered_in_the_popup(PopUpAnswer answer)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 5, Options(5, cube: true),
            () => Prepare(ComputerFarAhead(), P2));
        screen.DoublingAnswer = answer == PopUpAnswer.Take ? PopUp.PressedButtonID.Yes : PopUp.PressedButtonID.No;
        screen.Host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST), 600, "the computer's offer");

        if (answer == PopUpAnswer.Drop)
        {
            screen.PlayUntil(() => GameManager.IsGameOver, 3000, "the dropped double ends the game");
            Assert.Equal(1, GameScreenDriver.Score.score_player2);
            Assert.Equal(0, GameScreenDriver.Score.score_player1);
        }
        else
        {
            screen.PlayUntil(() => GameScreenDriver.Score.doubleCubeValue == 2, 3000, "the double is taken");
            Assert.Equal(P1, GameScreenDriver.Score.doubleCubeOwner);
            screen.PlayUntil(() => GameScreenDriver.Game.gameState == GameState.Playing, 3000, "the computer rolls");
            Assert.Equal(P2, GameScreenDriver.Game.currentPlayer);
        }
    }

    public enum PopUpAnswer { Take, Drop }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_press_while_the_buttons_shrink_away_starts_no_second_exchange_or_roll(bool thenRoll)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 3, Options(5, cube: true),
            () => Prepare(EvenRace(), P1));
        var board = screen.Board;
        screen.Host.RunUntil(() => board.buttonDouble!.Node.ActiveInHierarchy && board.buttonDouble.RectTransform.LocalScale.X > 0.99f,
            600, "the Double button");

        // The keys reach the buttons while they shrink away under the computer's answer.
        screen.Host.PressKey(Backgammon.Engine.Platform.Key.D);
        screen.Host.PressKey(thenRoll ? Backgammon.Engine.Platform.Key.Space : Backgammon.Engine.Platform.Key.D);
        // The computer takes at once; nothing is rolled while its answer is on the board.
        Assert.NotEmpty(board.BoardMessages);
        while (board.BoardMessages.Count > 0)
        {
            Assert.Equal(GameState.CurrentPlayerFinished, GameScreenDriver.Game.gameState);
            screen.Host.Step(1);
        }
        screen.PlayUntil(() => GameScreenDriver.Game.gameState == GameState.Playing && screen.Manager.IsCurrentMoveFinished, 3000, "the roll after the take");
        int[] dice = { GameScreenDriver.Game.board.dice.die_1, GameScreenDriver.Game.board.dice.die_2 };
        screen.Host.Step(120);

        Assert.Equal(2, GameScreenDriver.Score.doubleCubeValue);
        Assert.Equal(P2, GameScreenDriver.Score.doubleCubeOwner);
        Assert.Equal(dice, new[] { GameScreenDriver.Game.board.dice.die_1, GameScreenDriver.Game.board.dice.die_2 });
    }

    [Fact]
    public void Closing_the_doubling_question_without_an_answer_asks_again()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsPlayer, 6, Options(5, cube: true),
            () => Prepare(EvenRace(), P1));
        screen.WantsToDouble = () => true;
        screen.DoublingAnswer = PopUp.PressedButtonID.Close;

        screen.PlayUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST), 2000, "the question");
        var question = PopUp.OpenPopups.First(p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST);
        // Addressed to the player who must answer.
        Assert.Equal(ThemeSettings.Instance.GetPlayerName(P2), question.Node.GetComponent<DoublingRequestPopup>()!.message!.FormatArgs[0]);
        Assert.NotEqual(ThemeSettings.Instance.GetPlayerName(P1), ThemeSettings.Instance.GetPlayerName(P2));
        screen.WantsToDouble = () => false;
        int asked = 0;
        screen.PlayUntil(() =>
        {
            if (PopUp.OpenPopups.Any(p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST && p.IsAppeared && !p.IsClosing))
            {
                asked++;
                if (asked >= 2) screen.DoublingAnswer = PopUp.PressedButtonID.Yes;
            }
            return GameScreenDriver.Score.doubleCubeValue == 2;
        }, 4000, "asked again, then taken");
        Assert.Equal(P2, GameScreenDriver.Score.doubleCubeOwner);
        Assert.True(asked >= 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_the_Crawford_rule_the_cube_is_gone_once_a_side_needs_one_point(bool crawford, bool buttonsShown)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 7, Options(5, cube: true, crawford: crawford),
            () => Prepare(EvenRace(), P1, s1: 0, s2: 4));

        screen.Host.RunUntil(() => screen.Board.buttonRollDice!.Node.ActiveInHierarchy || GameScreenDriver.Game.gameState == GameState.Playing,
            600, "the roll or the buttons");

        Assert.Equal(buttonsShown, screen.Board.buttonRollDice!.Node.ActiveInHierarchy);
        Assert.Equal(buttonsShown, ScoreModel.IsDoublingCubeEnabled);
    }

    public static IEnumerable<object[]> Endings()
    {
        // Player_1 bears off its last checker with any roll.
        // Gammon: the computer has nothing off, nothing in the person's home board.
        yield return new object[] { Empty().With(1, 1, P1).Off(P1, 14).With(18, 15, P2), 2, 4 };
        // Backgammon: a computer checker still in the person's home board.
        yield return new object[] { Empty().With(1, 1, P1).Off(P1, 14).With(18, 14, P2).With(3, 1, P2), 2, 8 };
        // A plain win: the computer has borne off.
        yield return new object[] { Empty().With(1, 1, P1).Off(P1, 14).With(24, 10, P2).Off(P2, 5), 4, 4 };
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Bearing_off_the_last_checker_scores_single_gammon_or_backgammon_times_the_cube(BoardModel board, int cube, int points)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 8, Options(15, cube: true),
            () => Prepare(board, P1, s1: 1, cube: cube, owner: P2));

        screen.PlayUntil(() => GameManager.IsGameOver, 3000, "the last checker is borne off");

        Assert.Equal(1 + points, GameScreenDriver.Score.score_player1);
        Assert.Equal(1, GameScreenDriver.Score.doubleCubeValue);
    }

    [Fact]
    public void A_finished_match_gives_way_to_a_new_record_with_the_menus_options_only_when_the_next_game_is_prepared()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 9, Options(5, cube: true), () =>
        {
            Prepare(Empty().With(1, 1, P1).Off(P1, 14).With(24, 10, P2).Off(P2, 5), P1, s1: 4, s2: 3);
            GDManager.SavedAppData.savedMatchSettings.winningGameScore = 7;
        });
        GDManager.SavedAppData.isChooseDifficultyPopupShown = true;

        screen.PlayUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == GameOverPopups.MATCH_FINISHED), 3000, "the end-of-match popup");
        Assert.Equal(5, GameScreenDriver.Score.score_player1);
        Assert.Equal(3, GameScreenDriver.Score.score_player2);
        Assert.True(GameScreenDriver.Score.IsMatchFinished);

        var first = screen.Manager;
        screen.PlayUntil(() => screen.Host.FindComponent<GameManager>() is { } gm && gm != first, 3000, "the next game screen");
        Assert.Equal(0, GameScreenDriver.Score.score_player1 + GameScreenDriver.Score.score_player2);
        Assert.Equal(7, GDManager.CurrentMatchSettings.winningGameScore);
        Assert.NotSame(GDManager.SavedAppData.savedMatchSettings, GDManager.CurrentMatchSettings);
    }

    [Fact]
    public void A_finished_match_left_by_quitting_at_its_result_popup_is_closed_when_the_next_game_opens()
    {
        // What a quit at the end-of-match popup leaves saved: the match at 5 : 3 and a fresh game.
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 12, Options(5, cube: true, crawford: true), () =>
        {
            GDManager.CurrentMatchSettings.winningGameScore = 5;
            GDManager.SavedAppData.savedMatchSettings.winningGameScore = 7;
            GDManager.Score.score_player1 = 5;
            GDManager.Score.score_player2 = 3;
        });

        Assert.Equal(GameState.Start, GameScreenDriver.Game.gameState);
        Assert.Equal(0, GameScreenDriver.Score.score_player1 + GameScreenDriver.Score.score_player2);
        Assert.Equal(7, GDManager.CurrentMatchSettings.winningGameScore);
        Assert.True(ScoreModel.IsDoublingCubeEnabled);
    }

    [Fact]
    public void A_game_inside_a_match_ends_with_the_round_popup_and_the_match_continues()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 10, Options(5, cube: true), () =>
            Prepare(Empty().With(1, 1, P1).Off(P1, 14).With(24, 10, P2).Off(P2, 5), P1, s1: 1, s2: 2));
        GDManager.SavedAppData.isChooseDifficultyPopupShown = true;

        screen.PlayUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == GameOverPopups.ROUND_FINISHED), 3000, "the end-of-round popup");
        var popup = PopUp.OpenPopups.First(p => p.Node.Name == GameOverPopups.ROUND_FINISHED);
        var title = popup.Node.GetComponent<TitleByWinningPlayer>()!.title!;
        Assert.Equal("result.congrats", title.Key);
        screen.Host.Step(1);
        var round = popup.Node.GetComponent<RoundInProgressPopup>()!;
        Assert.Equal("2", round.scorePlayer1!.Text);
        Assert.Equal("2", round.scorePlayer2!.Text);
        Assert.Equal(new object?[] { "5" }, round.bottomMessage!.FormatArgs);
        var theme = ThemeSettings.Instance;
        Assert.Equal(theme.GetPlayerCheckerColors(P1).Body, round.icon1!.Color);
        Assert.Equal(theme.GetPlayerCheckerColors(P2).Body, round.icon2!.Color);
        Assert.NotEqual(round.icon1.Color, round.icon2.Color);
        var first = screen.Manager;
        screen.PlayUntil(() => screen.Host.FindComponent<GameManager>() is { } gm && gm != first, 3000, "the next game screen");
        Assert.Equal(2, GameScreenDriver.Score.score_player1);
        Assert.Equal(2, GameScreenDriver.Score.score_player2);
    }
}
