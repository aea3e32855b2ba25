using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.RemoteConfig;

[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class RemoteConfigStringParameter
{
    public string Key = "";
    public string Value = "";

    public RemoteConfigStringParameter Copy() => new() { Key = Key, Value = Value };
}
