using Backgammon.Engine;
using Backgammon.Publisher;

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
        var rating = ZentriSdk.ZentriAppRating;
        if (rating == null)
        {
            Debug.Log(RateManager.LOG_PREFIX + "In-app review requested (no review flow connected)");
            return;
        }
        rating.ShowAppReview();
    }
}
