using System.Diagnostics.CodeAnalysis;
using Backgammon.Engine;

namespace Backgammon.Publisher.RemoteConfig;

/// <summary>A shipped set of remote-parameter defaults; every such asset in "ZentriSDK" is used.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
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
