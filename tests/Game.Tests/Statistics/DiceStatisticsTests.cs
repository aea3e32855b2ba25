using Backgammon.Engine;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Statistics;
using Backgammon.Game.Tests.Shell.Config;

namespace Backgammon.Game.Tests.Statistics;

[Collection("Statics")]
public class DiceStatisticsTests
{
    [Theory]
    [InlineData(new[] { 10, 10, 10, 10, 10, 10 }, DiceVerdict.Fair, 0.0)]
    [InlineData(new[] { 8, 12, 9, 11, 10, 10 }, DiceVerdict.Fair, 1.0)]
    [InlineData(new[] { 14, 6, 10, 12, 8, 10 }, DiceVerdict.Fair, 4.0)]
    [InlineData(new[] { 30, 6, 6, 6, 6, 6 }, DiceVerdict.Unusual, 48.0)]
    [InlineData(new[] { 5, 5, 5, 5, 5, 35 }, DiceVerdict.Unusual, 75.0)]
    [InlineData(new[] { 18, 4, 10, 10, 9, 9 }, DiceVerdict.Fair, 10.2)]
    [InlineData(new[] { 18, 3, 10, 10, 10, 9 }, DiceVerdict.Unusual, 11.4)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, DiceVerdict.TooFewRolls, 5.0)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 29 }, DiceVerdict.TooFewRolls, 145.0)]
    public void Faces_verdict_is_fair_within_the_five_percent_limit_and_waits_for_thirty_dice(int[] faces, DiceVerdict verdict, double chiSquare)
    {
        Assert.Equal(chiSquare, DiceFairness.FacesChiSquare(faces), 3);
        Assert.Equal(verdict, DiceFairness.Faces(faces));
    }

    [Theory]
    [InlineData(60, 10, DiceVerdict.Fair, 0.0)]
    [InlineData(60, 14, DiceVerdict.Fair, 1.92)]
    [InlineData(60, 25, DiceVerdict.Unusual, 27.0)]
    [InlineData(60, 2, DiceVerdict.Unusual, 7.68)]
    [InlineData(29, 29, DiceVerdict.TooFewRolls, 145.0)]
    public void Doubles_verdict_tests_doubles_against_one_roll_in_six(int rolls, int doubles, DiceVerdict verdict, double chiSquare)
    {
        Assert.Equal(chiSquare, DiceFairness.DoublesChiSquare(rolls, doubles), 3);
        Assert.Equal(verdict, DiceFairness.Doubles(rolls, doubles));
    }

    [Fact]
    public void A_roll_counts_both_dice_a_double_once_and_the_opening_roll_one_die_a_side()
    {
        var counts = new DiceCounts();
        counts.AddRoll(PlayerType.Player_1, 3, 5);
        counts.AddRoll(PlayerType.Player_1, 4, 4);
        counts.AddOpeningRoll(6, 2);
        counts.AddRoll(PlayerType.Player_2, 0, 7);

        Assert.Equal(new[] { 0, 0, 1, 2, 1, 1 }, counts.player1.faces);
        Assert.Equal((2, 1, 5), (counts.player1.rolls, counts.player1.doubles[3], counts.player1.Dice));
        Assert.Equal(new[] { 0, 1, 0, 0, 0, 0 }, counts.player2.faces);
        Assert.Equal(0, counts.player2.rolls);
    }

    [Fact]
    public void Rolls_against_the_computer_are_kept_for_the_match_and_all_games_and_survive_a_restart()
    {
        using var env = new ShellTestEnvironment();
        GDManager.GameType = GameType.PlayerVsAI;
        StatisticsManager.RecordDiceRoll(PlayerType.None, 5, 2, isOpening: true);
        StatisticsManager.RecordDiceRoll(PlayerType.Player_2, 6, 6, isOpening: false);
        GDManager.GameType = GameType.PlayerVsPlayer;
        StatisticsManager.RecordDiceRoll(PlayerType.Player_1, 1, 1, isOpening: false);
        GDManager.SaveNow();

        env.Restart();
        GDManager.GameType = GameType.PlayerVsAI;
        foreach (var counts in new[] { StatisticsManager.AllDice, StatisticsManager.MatchDice })
        {
            Assert.Equal(new[] { 0, 0, 0, 0, 1, 0 }, counts.player1.faces);
            Assert.Equal(new[] { 0, 1, 0, 0, 0, 2 }, counts.player2.faces);
            Assert.Equal((1, 1), (counts.player2.rolls, counts.player2.Doubles));
        }

        GDManager.SavedAppData.score_PlayerVsAI = new ScoreModel();
        Assert.Equal(0, StatisticsManager.MatchDice.player2.Dice);
        Assert.Equal(3, StatisticsManager.AllDice.player2.Dice);
    }

    [Fact]
    public void An_older_record_without_dice_counts_loads_with_empty_counts_and_a_broken_one_is_read_as_far_as_it_makes_sense()
    {
        using var env = new ShellTestEnvironment();
        PlayerPrefs.SetString("_App Settings", """
            {
              "playerStatistics": { "gamesPlayed": 4, "gamesWon": 4 },
              "score_PlayerVsAI": { "score_player1": 2, "matchDice": { "player1": { "faces": [3], "rolls": 0, "doubles": null } } }
            }
            """);
        GDManager.GameType = GameType.PlayerVsAI;

        Assert.Equal(4, StatisticsManager.PlayerStatistics.gamesWon);
        Assert.Equal(0, StatisticsManager.AllDice.player1.Dice);
        var side = StatisticsManager.MatchDice.player1;
        side.Normalize();
        Assert.Equal(new[] { 3, 0, 0, 0, 0, 0 }, side.faces);
        Assert.Equal(6, side.doubles.Length);

        StatisticsManager.RecordDiceRoll(PlayerType.Player_1, 2, 2, isOpening: false);
        Assert.Equal(new[] { 3, 2, 0, 0, 0, 0 }, StatisticsManager.MatchDice.player1.faces);
    }

    [Fact]
    public void A_game_against_the_computer_counts_the_opening_roll_and_every_turn_of_both_sides()
    {
        using var screen = new Backgammon.Game.Tests.Match.GameScreenDriver(GameType.PlayerVsAI, seed: 4);
        screen.PlayUntil(() => screen.MovesPlayed >= 4, 20000, "four moves of the person");

        var all = StatisticsManager.AllDice;
        Assert.True(all.player1.rolls >= 1, "the person's rolls: " + all.player1.rolls);
        Assert.True(all.player2.rolls >= 1, "the computer's rolls: " + all.player2.rolls);
        // Two dice a roll, and one die of the opening roll each.
        Assert.Equal(2 * all.player1.rolls + 1, all.player1.Dice);
        Assert.Equal(2 * all.player2.rolls + 1, all.player2.Dice);
        Assert.Equal(all.player1.faces, StatisticsManager.MatchDice.player1.faces);
    }
}
