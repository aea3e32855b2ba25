using Backgammon.Engine;
using Backgammon.Game.Publishing;

namespace Backgammon.Game.Rating;

/// <summary>The store's in-app review prompt, asked for after a good rating.</summary>
public interface IReviewFlow
{
    void RequestReview();
}

/// <summary>The publisher layer's review flow; without the publisher the request is only logged.</summary>
public sealed class PublisherReviewFlow : IReviewFlow
{
    public void RequestReview()
    {
        var review = GamePublishing.Review;
        if (!review.CanShow)
        {
            Debug.Log(RateManager.LOG_PREFIX + "In-app review requested (no review flow connected)");
            return;
        }
        review.ShowReview();
    }
}
