using Backgammon.Engine;

namespace Backgammon.Game.Services;

/// <summary>The store's in-app review prompt, asked for after a good rating.</summary>
public interface IReviewFlow
{
    void RequestReview();
}

/// <summary>Stand-in until the publisher layer's review flow is wired: the request is only logged.</summary>
public sealed class LoggedReviewFlow : IReviewFlow
{
    public void RequestReview() => Debug.Log(RateManager.LOG_PREFIX + "In-app review requested (no review flow connected)");
}
