using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Which implementation stands behind each outside service. The defaults are our stand-ins,
/// configured by their assets under "ZentriSDK/Vendors"; tests replace them.
/// </summary>
public static class ZentriVendors
{
    static ZentriVendors() => EngineReset.Register(Reset);

    public static Func<IRemoteConfigService> RemoteConfig { get; set; } = DefaultRemoteConfig;

    static IRemoteConfigService DefaultRemoteConfig() => new JsonRemoteConfigService();

    public static void Reset()
    {
        RemoteConfig = DefaultRemoteConfig;
    }
}
