namespace Backgammon.Publisher.Vendors;

/// <summary>The store's in-app review service: a token first, then the launch of the sheet with it.</summary>
public interface IReviewService
{
    /// <summary>Answers on the game thread with a token, or with an error name and no token.</summary>
    void RequestReviewFlow(Action<ReviewInfo?, string?> done);

    /// <summary>Shows the sheet; answers with an error name or null when the flow ended. The player's answer is never reported.</summary>
    void LaunchReviewFlow(ReviewInfo info, Action<string?> done);
}
