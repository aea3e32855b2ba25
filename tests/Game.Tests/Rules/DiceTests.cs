using Backgammon.Engine;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.Rules;

[Collection("Statics")]
public class DiceTests : IDisposable
{
    readonly IRandomSource _savedSource = GameRandom.Source;
    readonly ScoreModel _score = new();
    readonly GameModel _game = new(GameType.PlayerVsAI);
    readonly DiceRollSettings _settings = new();

    public DiceTests()
    {
        RulesContext.Reset();
        RulesStandIn.Current.CurrentGame = _game;
        RulesStandIn.Current.DoublesControl = _score;
        RulesStandIn.Current.DiceSettings = _settings;
    }

    public void Dispose()
    {
        RulesContext.Reset();
        GameRandom.Source = _savedSource;
    }

    static DiceModel Rolled(int d1, int d2)
    {
        var d = new DiceModel { die_1 = d1, die_2 = d2, rolledDouble = d1 == d2 };
        if (d.rolledDouble) d.die_3 = d.die_4 = d1;
        return d;
    }

    [Fact]
    public void Doubles_are_spent_from_the_high_slot_and_freed_from_the_low()
    {
        var d = Rolled(3, 3);
        int raised = 0;
        void Handler() => raised++;
        DiceModel.OnDiePlayed += Handler;
        try
        {
            for (int i = 0; i < 4; i++) d.SetDiePlayed(3);
            Assert.Equal(new[] { 4, 3, 2, 1 }, d.playedDiceIndex);
            Assert.True(d.IsAllDicePlayed);
            d.SetDieUnPlayed(3);
            Assert.Equal(new[] { 4, 3, 2 }, d.playedDiceIndex);
            Assert.Equal(new[] { 3 }, d.GetUnplayedDice());
            Assert.Equal(5, raised);
        }
        finally { DiceModel.OnDiePlayed -= Handler; }
    }

    [Fact]
    public void Unplayed_dice_come_in_slot_order_four_to_one()
    {
        var d = Rolled(2, 5);
        Assert.Equal(new[] { 5, 2 }, d.GetUnplayedDice());
        Assert.Equal(5, d.LargestUnplayedDie);
        d.SetDiePlayed(5);
        Assert.Equal(new[] { 2 }, d.GetUnplayedDice());
        Assert.Equal(2, d.LargestUnplayedDie);
        Assert.Equal("Dice: [2, 5] Double: False, Played Dice: 2", d.ToString());
    }

    [Fact]
    public void Spending_a_value_no_slot_holds_warns_and_changes_nothing()
    {
        var d = Rolled(6, 2);
        d.SetDiePlayed(6);
        using var log = new LogCapture();
        d.SetDiePlayed(5);
        d.SetDiePlayed(6);
        d.SetDieUnPlayed(2);
        Assert.Equal(new[] { 1 }, d.playedDiceIndex);
        Assert.Equal(new[] { "Can't find Die 5", "Can't find Die 6", "Can't find Die 2" }, log.Of(LogType.Warning));
    }

    [Theory]
    [InlineData(0, 0, PlayerType.None)]
    [InlineData(4, 4, PlayerType.None)]
    [InlineData(0, 3, PlayerType.None)]
    [InlineData(5, 3, PlayerType.Player_1)]
    [InlineData(2, 6, PlayerType.Player_2)]
    public void Opening_roll_decides_who_starts(int d1, int d2, PlayerType expected) =>
        Assert.Equal(expected, Rolled(d1, d2).GetPlayerTypeByDiceNumbers());

    [Fact]
    public void Reset_clears_everything()
    {
        var d = Rolled(4, 4);
        d.SetDiePlayed(4);
        d.ResetDice();
        Assert.Equal((0, 0, 0, 0, false), (d.die_1, d.die_2, d.die_3, d.die_4, d.rolledDouble));
        Assert.Empty(d.playedDiceIndex);
        Assert.True(d.IsAllDicePlayed);
    }

    [Theory]
    [InlineData(-1, 0, "Invalid Die 1: -1")]
    [InlineData(7, 0, "Invalid Die 1: 7")]
    [InlineData(0, 9, "Invalid Die 2: 9")]
    public void Invalid_fixed_values_stop_the_roll(int n1, int n2, string warning)
    {
        var d = Rolled(2, 1);
        using var log = new LogCapture();
        d.RollDice(n1, n2, false);
        Assert.Equal((2, 1), (d.die_1, d.die_2));
        Assert.Equal(new[] { warning }, log.Of(LogType.Warning));
    }

    [Fact]
    public void Fixed_values_are_kept()
    {
        var d = new DiceModel();
        d.RollDice(6, 6, false);
        Assert.Equal((6, 6, 6, 6, true), (d.die_1, d.die_2, d.die_3, d.die_4, d.rolledDouble));
        d.RollDice(3, 1, true);
        Assert.Equal((3, 1, 0, 0, false), (d.die_1, d.die_2, d.die_3, d.die_4, d.rolledDouble));
    }

    [Fact]
    public void No_doubles_spreads_the_second_die_over_the_other_five()
    {
        GameRandom.Source = new SeededRandomSource(7);
        var counts = new int[7, 7];
        var d = new DiceModel();
        for (int i = 0; i < 30000; i++)
        {
            d.ResetDice();
            d.RollDice(0, 0, true);
            Assert.NotEqual(d.die_1, d.die_2);
            counts[d.die_1, d.die_2]++;
        }
        for (int a = 1; a <= 6; a++)
            for (int b = 1; b <= 6; b++)
                if (a != b) Assert.InRange(counts[a, b], 700, 1300); // 1000 expected
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    [InlineData(6f, 500)]
    [InlineData(9f, 500)]
    public void Persons_doubles_factor_at_the_current_level(float factor, int expectedDoubles)
    {
        GameRandom.Source = new SeededRandomSource(3);
        _settings.factorsPlayer.Add((4, 1f)); // other level: ignored
        _settings.factorsPlayer.Add((2, factor));
        _settings.factorsPlayer.Add((2, 1f)); // only the first match counts
        _game.currentPlayer = PlayerType.Player_1;
        int doubles = 0;
        var d = new DiceModel();
        for (int i = 0; i < 500; i++)
        {
            d.ResetDice();
            d.RollDice(0, 0, false);
            if (d.rolledDouble) doubles++;
        }
        Assert.Equal(expectedDoubles, doubles);
        Assert.Equal(0, _score.aiRollIndex);
    }

    [Fact]
    public void Factor_is_ignored_before_free_play_and_between_two_people()
    {
        _settings.factorsPlayer.Add((2, 6f));
        _game.currentPlayer = PlayerType.Player_1;
        RulesStandIn.Current.IsTutorialFreeToPlay = false;
        GameRandom.Source = new ScriptedRandom().Dice(2, 5).Fractions(0f);
        var d = new DiceModel();
        d.RollDice(0, 0, false);
        Assert.Equal((2, 5), (d.die_1, d.die_2));

        RulesStandIn.Current.IsTutorialFreeToPlay = true;
        RulesStandIn.Current.CurrentGameType = GameType.PlayerVsPlayer;
        GameRandom.Source = new ScriptedRandom().Dice(2, 5).Fractions(0f);
        d.RollDice(0, 0, false);
        Assert.Equal((2, 5), (d.die_1, d.die_2));
    }

    [Fact]
    public void Factor_that_misses_picks_another_value_and_clears_the_computers_flag()
    {
        _settings.factorsAI.Add((2, 1f));
        _game.currentPlayer = PlayerType.Player_2;
        _score.aiRolledDouble = true;
        // Second die 4 equals the first, the fraction misses, the shuffle of {1,2,3,5,6} keeps 2 first.
        GameRandom.Source = new ScriptedRandom().Dice(4, 4, 0, 0, 0, 0).Fractions(0.9f);
        var d = new DiceModel();
        d.RollDice(0, 0, false);
        Assert.NotEqual(d.die_1, d.die_2);
        Assert.False(_score.aiRolledDouble);
        Assert.Equal(1, _score.aiRollIndex);
    }

    [Fact]
    public void Fair_computer_roll_without_a_factor_entry_keeps_the_flag()
    {
        _game.currentPlayer = PlayerType.Player_2;
        _score.aiRolledDouble = true;
        GameRandom.Source = new ScriptedRandom().Dice(5, 2);
        var d = new DiceModel();
        d.RollDice(0, 0, false);
        Assert.True(_score.aiRolledDouble);
        Assert.Equal(1, _score.aiRollIndex);
        Assert.Empty(_score.aiDoublesIndexes);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)]
    public void Second_computer_double_in_a_row_is_rerolled_only_in_the_level_range(int level, bool rerolled)
    {
        RulesStandIn.Current.AILevel = level;
        _game.currentPlayer = PlayerType.Player_2;
        GameRandom.Source = new ScriptedRandom().Dice(5, 5, 3, 3, 3, 1);
        var d = new DiceModel();
        d.RollDice(0, 0, false);
        Assert.True(d.rolledDouble);
        Assert.Equal(level <= 5, _score.aiRolledDouble);
        d.ResetDice();
        d.RollDice(0, 0, false);
        Assert.Equal(rerolled ? (3, 1) : (3, 3), (d.die_1, d.die_2));
        Assert.Equal(rerolled ? new[] { 1 } : new[] { 1, 2 }, _score.aiDoublesIndexes);
        Assert.False(_score.aiRolledDouble);
    }

    [Theory]
    [InlineData(new[] { 2, 5, 9 }, 13, true)]   // rolls 2..12 hold three doubles
    [InlineData(new[] { 1, 5, 9 }, 13, false)]  // roll 1 is twelve rolls back: no longer counted
    [InlineData(new[] { 5, 9 }, 13, false)]
    public void At_most_three_computer_doubles_in_twelve_rolls(int[] earlierDoubles, int roll, bool rerolled)
    {
        RulesStandIn.Current.AILevel = 6;
        _game.currentPlayer = PlayerType.Player_2;
        _score.aiRollIndex = roll - 1;
        _score.aiDoublesIndexes.AddRange(earlierDoubles);
        GameRandom.Source = new ScriptedRandom().Dice(2, 2, 2, 2, 6);
        var d = new DiceModel();
        d.RollDice(0, 0, false);
        Assert.Equal(rerolled ? (2, 6) : (2, 2), (d.die_1, d.die_2));
        Assert.Equal(roll, _score.aiRollIndex);
        Assert.Equal(rerolled ? earlierDoubles.Length : earlierDoubles.Length + 1, _score.aiDoublesIndexes.Count);
    }

    [Fact]
    public void Forced_doubles_still_obey_the_limits()
    {
        // Every computer roll is forced to a double by the factor; the limits must still hold.
        _settings.factorsAI.Add((3, 6f));
        RulesStandIn.Current.AILevel = 3;
        _game.currentPlayer = PlayerType.Player_2;
        GameRandom.Source = new SeededRandomSource(11);
        var d = new DiceModel();
        var history = new List<bool>();
        for (int i = 0; i < 60; i++)
        {
            d.ResetDice();
            d.RollDice(0, 0, false);
            history.Add(d.rolledDouble);
        }
        for (int i = 1; i < history.Count; i++) Assert.False(history[i] && history[i - 1], $"doubles in a row at roll {i + 1}");
        for (int start = 0; start + 12 <= history.Count; start++)
            Assert.True(history.Skip(start).Take(12).Count(x => x) <= 3, $"window from roll {start + 1}");
        Assert.Equal(60, _score.aiRollIndex);
        Assert.True(history.Count(x => x) >= 15, "the factor should still force many doubles");
    }

    [Fact]
    public void Persons_rolls_and_other_games_do_not_touch_the_computers_state()
    {
        _game.currentPlayer = PlayerType.Player_1;
        var d = new DiceModel();
        GameRandom.Source = new ScriptedRandom().Dice(4, 4);
        d.RollDice(0, 0, false);
        Assert.True(d.rolledDouble);

        RulesStandIn.Current.CurrentGameType = GameType.AIvsAI;
        _game.gameType = GameType.AIvsAI;
        GameRandom.Source = new ScriptedRandom().Dice(4, 4, 2, 2);
        d.RollDice(0, 0, false);
        d.RollDice(0, 0, false);
        Assert.True(d.rolledDouble);
        Assert.Equal((0, false), (_score.aiRollIndex, _score.aiRolledDouble));
        Assert.Empty(_score.aiDoublesIndexes);
    }

    [Fact]
    public void Opening_roll_is_not_a_computer_roll()
    {
        _settings.factorsAI.Add((2, 6f));
        _settings.factorsPlayer.Add((2, 0f));
        GameRandom.Source = new ScriptedRandom().Dice(3, 5).Fractions(0f);
        var d = new DiceModel();
        d.RollDice(0, 0, false);
        Assert.NotEqual(d.die_1, d.die_2);
        Assert.Equal(0, _score.aiRollIndex);
    }

    [Fact]
    public void Trace_lines_when_switched_on()
    {
        _settings.testLogRollingDoublesProbability = true;
        _settings.factorsAI.Add((2, 6f));
        _game.currentPlayer = PlayerType.Player_2;
        _score.aiRolledDouble = true;
        GameRandom.Source = new ScriptedRandom().Dice(5, 1, 5, 2).Fractions(0f);
        using var log = new LogCapture();
        var d = new DiceModel();
        d.RollDice(0, 0, false);
        Assert.Equal(new[]
        {
            "<b>[Rolling Doubles]</b> ----- <b>AI</b> -----",
            "<b>[Rolling Doubles]</b> Probability: x6.00 (Level 2, <b>AI</b>)",
            "<b>[Rolling Doubles]</b>   Tweaked probability is met ⇒ Dice: 5, 5",
            "<b>[Rolling Doubles]</b>   But AI rolled double 2nd time in a row (restricted for AI Levels 1-5), so taking another roll for 2nd die ⇒ Dice: 5, 2",
        }, log.Of(LogType.Log));
    }

    [Fact]
    public void Fixed_second_die_skips_the_factor_but_not_the_limits()
    {
        _settings.factorsAI.Add((2, 0f));
        _game.currentPlayer = PlayerType.Player_2;
        _score.aiRolledDouble = true;
        GameRandom.Source = new ScriptedRandom().Dice(4, 1).Fractions(0.99f);
        var d = new DiceModel();
        d.RollDice(4, 4, false);
        Assert.Equal((4, 1), (d.die_1, d.die_2));
        Assert.False(_score.aiRolledDouble);
    }

    // Every control at its strongest: the person never rolls a double, the computer always would,
    // with the row and count limits on top. Fair dice must leave all of it aside.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fair_dice_pass_a_chi_square_check_over_all_36_rolls_with_the_control_off(bool fair)
    {
        GameRandom.Source = new SeededRandomSource(11);
        RulesStandIn.Current.IsFairDice = fair;
        _settings.factorsPlayer.Add((2, 0f));
        _settings.factorsAI.Add((2, 6f));
        var counts = new int[36];
        const int ROLLS = 7200;
        var d = new DiceModel();
        for (int i = 0; i < ROLLS; i++)
        {
            _game.currentPlayer = i % 2 == 0 ? PlayerType.Player_1 : PlayerType.Player_2;
            d.ResetDice();
            d.RollDice(0, 0, false);
            counts[(d.die_1 - 1) * 6 + d.die_2 - 1]++;
        }
        double expected = ROLLS / 36.0, chiSquare = 0;
        foreach (int c in counts) chiSquare += (c - expected) * (c - expected) / expected;
        // 35 degrees of freedom: 57.34 is the 1% point of the chi-square table.
        if (fair)
        {
            Assert.True(chiSquare < 57.34, $"chi-square {chiSquare:0.0} over the 36 rolls");
            Assert.Equal(0, _score.aiRollIndex);
            Assert.Empty(_score.aiDoublesIndexes);
        }
        else Assert.True(chiSquare > 57.34, $"the control should show: chi-square {chiSquare:0.0}");
    }
}
