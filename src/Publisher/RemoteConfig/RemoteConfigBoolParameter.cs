namespace Backgammon.Publisher.RemoteConfig;

public sealed class RemoteConfigBoolParameter
{
    public string Key = "";
    public bool Value;

    public RemoteConfigBoolParameter Copy() => new() { Key = Key, Value = Value };
}
