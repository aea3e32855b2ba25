using Backgammon.Engine;

namespace Backgammon.Game.Publishing;

/// <summary>Everything the game asks of the publisher layer, as one adapter.</summary>
public interface IGamePublishing : IAds, IRemoteValues, IGameAnalytics, IReview
{
}

/// <summary>
/// The one place the game reaches the publisher layer through: ads, remote values, analytics and
/// the review sheet. The composition root installs the publisher's adapter; until then (and in
/// runs without it) the null adapter answers: no ads, no remote values, events to the local file.
/// </summary>
public static class GamePublishing
{
    static GamePublishing() => EngineReset.Register(() => Install(NullPublishing.Instance));

    public static IAds Ads { get; private set; } = NullPublishing.Instance;
    public static IRemoteValues Remote { get; private set; } = NullPublishing.Instance;
    public static IGameAnalytics Analytics { get; private set; } = NullPublishing.Instance;
    public static IReview Review { get; private set; } = NullPublishing.Instance;

    public static void Install(IGamePublishing adapter)
    {
        Ads = adapter;
        Remote = adapter;
        Analytics = adapter;
        Review = adapter;
    }
}
