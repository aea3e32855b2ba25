/*
 * Tests the capping window of ZentriAdStrategy by itself, without starting the SDK. StartCapping
 * opens the window, EndCapping clears it, and ShouldDisplayInterstitial passes once no time
 * remains.
 */
using Backgammon.Engine;
using Backgammon.Publisher.Ads;

namespace Backgammon.Publisher.Tests.Ads;

[Collection("Statics")]
public class ZentriAdStrategyTests
{
    /// <summary>
    /// With a capping of 60, 59.5 seconds leave 0.5 and exactly 60 leave none. A clock set back an
    /// hour would leave 3660 seconds by plain subtraction; the wait is held at 60.
    /// </summary>
    [Theory]
    [InlineData(59.5, false, 0.5f)]
    [InlineData(60.0, true, 0f)]
    [InlineData(600.0, true, 0f)]
    [InlineData(-3600.0, false, 60f)]
    public void The_window_lasts_the_capping_and_a_clock_set_back_waits_at_most_the_capping(double secondsLater, bool shows, float remaining)
    {
        using var env = new PublisherTestEnvironment();
        var t0 = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var now = t0;
        CalendarClock.Source = () => now;
        var strategy = new ZentriAdStrategy(60f);
        strategy.StartCapping();
        now = t0.AddSeconds(secondsLater);
        Assert.Equal(remaining, strategy.RemainingCappingTime(), 3);
        Assert.Equal(shows, strategy.ShouldDisplayInterstitial());
        Assert.Equal(!shows, env.Logged(LogType.Log, "Capping in progress. Remaining time: "));
    }

    [Fact]
    public void Ending_the_capping_lets_the_next_check_pass_and_starting_it_waits_the_full_capping()
    {
        using var env = new PublisherTestEnvironment();
        var strategy = new ZentriAdStrategy(45f);
        // A new strategy has no window open, so the first ad needn't wait. This test sets no
        // clock, hence the rounding to two places below.
        Assert.Equal(0f, strategy.RemainingCappingTime());
        strategy.StartCapping();
        Assert.Equal(45f, strategy.RemainingCappingTime(), 2);
        strategy.EndCapping();
        Assert.Equal(0f, strategy.RemainingCappingTime());
        Assert.True(strategy.ShouldDisplayInterstitial());
        Assert.True(env.Logged(LogType.Log, "Ad Strategy Initialized with capping: 45"));
    }
}
