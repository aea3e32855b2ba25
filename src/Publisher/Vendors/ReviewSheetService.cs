using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Our review service: tokens come on the next frame; a launch opens a small in-window review
/// sheet (one at a time; a launch while one is open ends at once, as a store's quota would).
/// </summary>
public sealed class ReviewSheetService : IReviewService
{
    int _nextId;

    public int Requests { get; private set; }
    public int Launches { get; private set; }
    /// <summary>Tests: the next requests fail with this error name.</summary>
    public string? FailRequestsWith { get; set; }

    public void RequestReviewFlow(Action<ReviewInfo?, string?> done)
    {
        Requests++;
        string? error = FailRequestsWith;
        int id = ++_nextId;
        SimulatedAdNetwork.After(0f, () => done(error == null ? new ReviewInfo(id) : null, error));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<string?> done)
    {
        Launches++;
        if (ReviewSheet.Current != null)
        {
            MainThread.Post(() => done(null));
            return;
        }
        ReviewSheet.Open(() => done(null));
    }
}
