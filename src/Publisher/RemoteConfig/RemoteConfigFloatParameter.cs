using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.RemoteConfig;

[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class RemoteConfigFloatParameter
{
    public string Key = "";
    public float Value;
    /// <summary>The remote value is a text to parse as a float rather than a number.</summary>
    public bool FromRemoteStringToFloat;

    public RemoteConfigFloatParameter Copy() => new() { Key = Key, Value = Value, FromRemoteStringToFloat = FromRemoteStringToFloat };
}
