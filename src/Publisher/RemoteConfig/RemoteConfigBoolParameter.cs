using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.RemoteConfig;

[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class RemoteConfigBoolParameter
{
    public string Key = "";
    public bool Value;

    public RemoteConfigBoolParameter Copy() => new() { Key = Key, Value = Value };
}
