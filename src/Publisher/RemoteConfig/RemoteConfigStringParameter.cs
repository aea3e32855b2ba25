namespace Backgammon.Publisher.RemoteConfig;

public sealed class RemoteConfigStringParameter
{
    public string Key = "";
    public string Value = "";

    public RemoteConfigStringParameter Copy() => new() { Key = Key, Value = Value };
}
