using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>What the AdMob full-screen formats log for the preloading service's notifications.</summary>
internal static class AdmobPreloadLog
{
    public static Action<string> Preloaded(SimulatedPreloadService service) => id =>
    {
        VeskSDKLog.Info("Preload ad configuration " + id + " was preloaded.", LogCategory.SDK);
        VeskSDKLog.Info("Ad Available: " + (service.IsAdAvailable(id) ? "True" : "False"), LogCategory.SDK);
    };

    public static void Failed(string id, AdNetworkFailure failure) =>
        VeskSDKLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Preload ad configuration {0} failed to preload with error: {1}", id, failure.message), LogCategory.SDK);

    public static void Exhausted(string id) => VeskSDKLog.Info("Preload ad configuration " + id + " was exhausted", LogCategory.SDK);
}
