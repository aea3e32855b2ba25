using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Tests.Support;

/// <summary>Stand-in set-ups shared by tests.</summary>
public static class ZentriVendorsForTests
{
    /// <summary>The remote-configuration stand-in on a device without network.</summary>
    public static void Offline() =>
        ZentriVendors.RemoteConfig = () => new JsonRemoteConfigService(new RemoteConfigServiceSettings { networkAvailable = false });
}
