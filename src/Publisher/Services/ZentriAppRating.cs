using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Services;

/// <summary>The in-app review flow; this build has no store review service, so the request ends at once.</summary>
public sealed class ZentriAppRating
{
    public ZentriAppRating(Component host) => Host = host;

    public Component Host { get; }

    /// <summary>Asks for the review; <paramref name="onDone"/> gets whether it was shown.</summary>
    public void ShowAppReview(Action<bool>? onDone = null)
    {
        VeskSDKLog.Info("In-app review is not available in this build", LogCategory.SDK);
        onDone?.Invoke(false);
    }
}
