namespace Backgammon.Engine.Tests.Core;

public sealed class SubscriptionSetTests
{
    sealed class Source
    {
        public event Action? Plain;
        public event Action<int, string>? Pair;
        public void Raise()
        {
            Plain?.Invoke();
            Pair?.Invoke(1, "x");
        }
    }

    readonly Source _source = new();
    readonly List<string> _heard = new();
    readonly SubscriptionSet _set;

    public SubscriptionSetTests()
    {
        _set = new SubscriptionSet()
            .Add(OnPlain, h => _source.Plain += h, h => _source.Plain -= h)
            .Add(OnPair, h => _source.Pair += h, h => _source.Pair -= h);
    }

    void OnPlain() => _heard.Add("plain");
    void OnPair(int n, string s) => _heard.Add("pair " + n + s);

    // Each step is a call to Set; the expected entries are what one raise reaches afterwards.
    [Theory]
    [InlineData(new[] { true }, new[] { "plain", "pair 1x" })]
    [InlineData(new[] { true, true }, new[] { "plain", "pair 1x" })]
    [InlineData(new[] { true, false }, new string[0])]
    [InlineData(new[] { false }, new string[0])]
    [InlineData(new[] { true, false, false, true }, new[] { "plain", "pair 1x" })]
    public void Each_handler_is_attached_at_most_once_and_detached_with_the_rest(bool[] steps, string[] expected)
    {
        foreach (var on in steps) _set.Set(on);
        _source.Raise();
        Assert.Equal(expected, _heard);
        Assert.Equal(steps[^1], _set.IsOn);
    }

    [Fact]
    public void A_handler_added_while_on_is_attached_at_once_and_leaves_with_the_others()
    {
        _set.Set(true);
        int late = 0;
        _set.Add(() => { late++; }, h => _source.Plain += h, h => _source.Plain -= h);
        _source.Raise();
        _set.Set(false);
        _source.Raise();
        Assert.Equal(1, late);
        Assert.Equal(new[] { "plain", "pair 1x" }, _heard);
    }
}
