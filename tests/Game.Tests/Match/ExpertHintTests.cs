using Backgammon.Engine.Platform;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>The Expert's hints on the game screen: take or pass when the computer doubles, and the score it plays at.</summary>
[Collection("Statics")]
public class ExpertHintTests
{
    // Bear-offs on both sides: the Expert's figures come from its exact bear-off table, not from the
    // networks, so the verdicts stay put when the networks are trained again.
    // The computer (on its 6, 5, 3 and 2 points and the 1-point) against the person's two on the 6, 4 and 3:
    // double, take (the taker keeps about -0.76 against -1 for the pass).
    static BoardModel DoubleTake() => Empty().With(24, 1, P2).With(23, 1, P2).With(21, 1, P2).With(20, 1, P2).With(19, 1, P2).Off(P2, 10)
        .With(6, 2, P1).With(4, 1, P1).With(3, 1, P1).Off(P1, 11);
    // The computer on its 6 and 1 points, the person with three checkers to bear off: double, pass.
    static BoardModel DoublePass() => Empty().With(24, 1, P2).With(19, 1, P2).Off(P2, 13)
        .With(6, 1, P1).With(5, 1, P1).With(4, 1, P1).Off(P1, 12);

    // With the Crawford rule: without it the leads a double plays for are worth less at 0-0, and the
    // first position is no longer a double.
    static GameScreenDriver ComputerToRoll(BoardModel board, int seed, int level = AISettings.EXPERT_LEVEL, bool hintButton = true) =>
        new(GameType.PlayerVsAI, seed, Options(7, cube: true, crawford: true), () =>
        {
            Prepare(board, P2);
            GDManager.CurrentMatchSettings.aiLevel = level;
            GDManager.SavedAppData.hintButtonEnabled = hintButton;
        });

    static DoublingRequestPopup WaitForTheDouble(GameScreenDriver screen)
    {
        screen.Host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST && p.IsAppeared && p.TakesKeys),
            900, "the computer's double");
        return PopUp.OpenPopups.First(p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST).Node.GetComponent<DoublingRequestPopup>()!;
    }

    [Theory]
    [InlineData(true, "message.hint_take", false)]
    [InlineData(false, "message.hint_pass", true)]
    public void Facing_the_Experts_double_the_Hint_on_the_question_says_take_or_pass_with_both_equities(bool takeRight, string key, bool byKey)
    {
        var position = takeRight ? DoubleTake() : DoublePass();
        using var screen = ComputerToRoll(position.Clone(), 21);
        var request = WaitForTheDouble(screen);
        Assert.True(request.hintButton!.Node.ActiveInHierarchy);
        Assert.False(request.IsHintShown);

        if (byKey) screen.Host.PressKey(Key.H);
        else screen.Host.Tap(request.hintButton.Node);

        Assert.True(request.IsHintShown);
        Assert.False(request.hintButton.Node.ActiveInHierarchy);
        Assert.Equal(key, request.hintText!.Key);
        // The figures are the taker's: its equity after the take, and -1 for the game given up.
        var cube = ExpertAnalysis.Shared!.AnalyseCube(position, P2, ExpertMatchState.Match(7, 0, 0, crawford: true), ExpertPlayer.CUBE_DEPTH);
        Assert.Equal(takeRight, cube.Take);
        Assert.Equal((-cube.DoubleTake).ToString("+0.000;-0.000", System.Globalization.CultureInfo.InvariantCulture), request.hintText.FormatArgs[0]);
        Assert.Equal("-1.000", request.hintText.FormatArgs[1]);
        string shown = request.hintText.Label!.Text;
        Assert.StartsWith(takeRight ? "Hint: take (take -0." : "Hint: pass (take -", shown);
        Assert.EndsWith(", pass -1.000)", shown);
        // The question is still open for the answer.
        Assert.Contains(PopUp.OpenPopups, p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST && !p.IsClosing);
        Assert.Equal(1, GDManager.Score.doubleCubeValue);
    }

    [Theory]
    [InlineData(5, true)]                       // the rule-based levels give no take/pass verdict
    [InlineData(AISettings.EXPERT_LEVEL, false)] // hints switched off in the settings
    public void Without_an_Expert_hint_the_question_shows_no_Hint_button(int level, bool hintButton)
    {
        // A race the rule-based levels double too.
        var race = Empty().With(19, 8, P2).With(20, 7, P2).With(7, 15, P1);
        using var screen = ComputerToRoll(level == AISettings.EXPERT_LEVEL ? DoublePass() : race, 22, level, hintButton);
        var request = WaitForTheDouble(screen);
        Assert.False(request.hintButton!.Node.ActiveInHierarchy);
        screen.Host.PressKey(Key.H);
        Assert.False(request.IsHintShown);
    }

    [Fact]
    public void Between_two_people_the_question_shows_no_Hint_button()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsPlayer, 23, Options(7, cube: true), () => Prepare(DoublePass(), P2));
        screen.WantsToDouble = () => true;
        screen.DoublingAnswer = PopUp.PressedButtonID.Undefined;
        screen.PlayUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST && p.IsAppeared), 900, "the question");
        var request = PopUp.OpenPopups.First(p => p.Node.Name == PopupTemplates.DOUBLING_REQUEST).Node.GetComponent<DoublingRequestPopup>()!;
        Assert.False(request.hintButton!.Node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]  // the person needs one point: the Crawford rule takes the cube away
    [InlineData(false, false, true, true)]  // without the rule the cube stays, and the Expert knows the rule is off
    [InlineData(true, false, true, false)]  // standard rules play the Crawford game whatever the option
    public void The_Expert_plays_at_the_score_and_cube_of_the_match_in_progress(bool standardRules, bool crawford, bool personAtMatchPoint,
        bool cubeInPlay)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 24, Options(7, cube: true, crawford: crawford), () =>
        {
            GDManager.CurrentMatchSettings.standardRules = standardRules;
            Prepare(Empty().With(24, 1, P2).Off(P2, 14).With(6, 15, P1), P1, s1: personAtMatchPoint ? 6 : 2, s2: 4, cube: 2, owner: P2);
        });

        var state = ExpertPlayer.MatchState();
        Assert.Equal(7, state.MatchLength);
        Assert.Equal(personAtMatchPoint ? 6 : 2, state.Score1);
        Assert.Equal(4, state.Score2);
        Assert.Equal(2, state.CubeValue);
        Assert.Equal(P2, state.CubeOwner);
        Assert.Equal(standardRules, state.StandardRules);
        Assert.Equal(cubeInPlay, state.CubeInPlay);
        Assert.Equal(standardRules || crawford, state.Crawford);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_match_without_the_cube_the_Expert_knows_there_is_none(bool standardRules)
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 24, Options(7, cube: false), () =>
        {
            GDManager.CurrentMatchSettings.standardRules = standardRules;
            Prepare(Empty().With(24, 1, P2).Off(P2, 14).With(6, 15, P1), P1, s1: 2, s2: 4);
        });

        var state = ExpertPlayer.MatchState();
        Assert.Equal(7, state.MatchLength);
        Assert.True(state.NoDoublingCube);
        Assert.False(state.CubeInPlay);
        Assert.False(state.CanDouble(P1) || state.CanDouble(P2));
        Assert.Same(ExpertMatchEquity.WithoutCube(standardRules), state.EquityTable);
    }
}
