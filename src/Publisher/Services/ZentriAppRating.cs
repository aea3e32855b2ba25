using Backgammon.Engine;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Services;

/// <summary>
/// The store's two-step review flow: a token, then the launch with it. The SDK decides nothing
/// about when to ask; each token serves one launch.
/// </summary>
public sealed class ZentriAppRating
{
    ReviewInfo? _token;

    public ZentriAppRating(Component host, IReviewService? service = null)
    {
        Host = host;
        Service = service ?? ZentriVendors.Review();
    }

    public Component Host { get; }
    public IReviewService Service { get; }

    public void ShowAppReview()
    {
        VeskSDKLog.Info("App review request meet requirements to be displayed", LogCategory.SDK);
        ShowAppReviewAndroid();
    }

    public void ShowAppReviewAndroid()
    {
        if (_token != null) Launch();
        else PreloadAndroidAppReview(Launch);
    }

    /// <summary>Requests a token now; <paramref name="onComplete"/> follows when the request ended without an error.</summary>
    public void PreloadAndroidAppReview(Action? onComplete)
    {
        Service.RequestReviewFlow((info, error) =>
        {
            if (error != null) return;
            try
            {
                _token = info ?? throw new InvalidOperationException("the service returned no review info");
            }
            catch (Exception e)
            {
                VeskSDKLog.Warning("Error getting review info: " + e.Message, LogCategory.SDK);
                _token = null;
            }
            onComplete?.Invoke();
        });
    }

    void Launch()
    {
        var token = _token;
        _token = null;
        if (token == null) return;
        Service.LaunchReviewFlow(token, error =>
        {
            if (error != null) VeskSDKLog.Warning("Error launching review flow: " + error, LogCategory.SDK);
        });
    }
}
