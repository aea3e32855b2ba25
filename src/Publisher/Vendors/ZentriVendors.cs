using Backgammon.Engine;
using Backgammon.Publisher.Ads;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Which implementation stands behind each outside service. The defaults are our stand-ins,
/// configured by their assets under "ZentriSDK/Vendors"; tests replace them.
/// </summary>
public static class ZentriVendors
{
    public delegate ZentriAdProvider AdProviderFactory(Mediation mediation, ZentriAdStrategy strategy, ZentriSdkData data, ZentriSdkSettings settings);

    static ZentriVendors() => EngineReset.Register(Reset);

    public static Func<IRemoteConfigService> RemoteConfig { get; set; } = DefaultRemoteConfig;
    public static Func<IAnalyticsService> Analytics { get; set; } = DefaultAnalytics;
    public static Func<IAttributionService> Attribution { get; set; } = DefaultAttribution;
    public static Func<ICrashReporter> CrashReporter { get; set; } = DefaultCrashReporter;
    public static Func<ILegacyPreferencesReader> LegacyPreferences { get; set; } = DefaultLegacyPreferences;
    public static AdProviderFactory AdProvider { get; set; } = DefaultAdProvider;

    static IReviewService DefaultReview() => new ReviewSheetService();
    static IRemoteConfigService DefaultRemoteConfig() => new JsonRemoteConfigService();
    static IAnalyticsService DefaultAnalytics() => new JsonLinesAnalytics();
    static IAttributionService DefaultAttribution() => new JsonLinesAttribution();
    static ICrashReporter DefaultCrashReporter() => new FileCrashReporter();
    static ILegacyPreferencesReader DefaultLegacyPreferences() => new LegacyPreferencesFile();
    public static Func<IReviewService> Review { get; set; } = DefaultReview;
    public static Func<AdNetworkSettings> AdNetwork { get; set; } = AdNetworkSettings.Load;

    static ZentriAdProvider DefaultAdProvider(Mediation mediation, ZentriAdStrategy strategy, ZentriSdkData data, ZentriSdkSettings settings)
    {
        var network = new SimulatedAdNetwork(AdNetwork());
        return mediation == Mediation.ADMOB
            ? new ZentriAdProviderAdmob(strategy, data, settings, network)
            : new ZentriAdProviderApplovin(strategy, data, settings, network);
    }

    public static void Reset()
    {
        RemoteConfig = DefaultRemoteConfig;
        Analytics = DefaultAnalytics;
        Attribution = DefaultAttribution;
        CrashReporter = DefaultCrashReporter;
        LegacyPreferences = DefaultLegacyPreferences;
        AdProvider = DefaultAdProvider;
        AdNetwork = AdNetworkSettings.Load;
        Review = DefaultReview;
    }
}
