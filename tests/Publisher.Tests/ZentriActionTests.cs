using Backgammon.Engine;

namespace Backgammon.Publisher.Tests;

[Collection("Statics")]
public class ZentriActionTests
{
    [Fact]
    public void Subscribers_run_by_order_then_in_subscription_order()
    {
        using var env = new PublisherTestEnvironment();
        var calls = new List<string>();
        var plain = new ZentriAction();
        plain.Subscribe(() => calls.Add("five"), 5);
        plain.Subscribe(() => calls.Add("zero a"), 0);
        plain.Subscribe(() => calls.Add("zero b"), 0);
        plain.Invoke();
        Assert.Equal(new[] { "zero a", "zero b", "five" }, calls);

        calls.Clear();
        var typed = new ZentriAction<int>();
        typed.Subscribe(v => calls.Add("five " + v), 5);
        typed.Subscribe(v => calls.Add("zero a " + v), 0);
        typed.Subscribe(v => calls.Add("zero b " + v), 0);
        typed.Invoke(7);
        Assert.Equal(new[] { "zero a 7", "zero b 7", "five 7" }, calls);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_skipped_without_argument_but_ends_the_typed_dispatch()
    {
        using var env = new PublisherTestEnvironment();
        var calls = new List<string>();
        var plain = new ZentriAction();
        plain.Subscribe(() => throw new InvalidOperationException("first fails"));
        plain.Subscribe(() => calls.Add("second"));
        plain.Invoke();
        Assert.Equal(new[] { "second" }, calls);
        Assert.True(env.Logged(LogType.Warning, "Exception raised during Invoke : System.InvalidOperationException: first fails"));

        var typed = new ZentriAction<bool>();
        typed.Subscribe(_ => throw new InvalidOperationException("typed fails"));
        typed.Subscribe(_ => calls.Add("typed second"));
        var e = Assert.Throws<InvalidOperationException>(() => typed.Invoke(true));
        Assert.Equal("typed fails", e.Message);
        Assert.DoesNotContain("typed second", calls);
    }

    [Fact]
    public void Unsubscribe_takes_the_first_occurrence_from_the_lowest_order_and_drops_emptied_orders()
    {
        using var env = new PublisherTestEnvironment();
        int count = 0;
        Action add = () => count++;
        var action = new ZentriAction();
        action.Subscribe(add, 3);
        action.Subscribe(add, 1);
        action.Subscribe(add, 1);
        action.Unsubscribe(add);
        action.Invoke();
        Assert.Equal(2, count);
        action.Unsubscribe(add);
        action.Unsubscribe(add);
        Assert.False(action.HasSubscribers);
        action.Subscribe(add);
        action.Clear();
        Assert.False(action.HasSubscribers);
    }
}
