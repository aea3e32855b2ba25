using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>The ad network stand-in (asset "ZentriSDK/Vendors/AdNetwork").</summary>
public sealed class AdNetworkSettings
{
    public const string RESOURCE_NAME = "ZentriSDK/Vendors/AdNetwork";

    public bool initializeSucceeds = true;
    /// <summary>Whether a load request gets an ad.</summary>
    public bool fill = true;

    public static AdNetworkSettings Load() => Resources.Load<AdNetworkSettings>(RESOURCE_NAME) ?? new AdNetworkSettings();
}
