using Backgammon.Engine;

namespace Backgammon.Publisher.RemoteConfig;

/// <summary>A shipped set of remote-parameter defaults; every such asset in "ZentriSDK" is used.</summary>
public sealed class ZentriSdkRemoteConfigDefault
{
    public const string FOLDER = "ZentriSDK";

    /// <summary>Null in the folder's other assets, which are not defaults.</summary>
    public RemoteConfigDataList? Parameters;

    public RemoteConfigDataList FethAllParameters() => Parameters?.Copy() ?? new RemoteConfigDataList();

    /// <summary>The defaults assets of the folder, in the loader's order.</summary>
    public static IReadOnlyList<ZentriSdkRemoteConfigDefault> LoadAll() =>
        Resources.LoadAll<ZentriSdkRemoteConfigDefault>(FOLDER).Where(a => a.Parameters != null).ToList();
}
