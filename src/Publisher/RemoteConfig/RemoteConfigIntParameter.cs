namespace Backgammon.Publisher.RemoteConfig;

public sealed class RemoteConfigIntParameter
{
    public string Key = "";
    public int Value;

    public RemoteConfigIntParameter Copy() => new() { Key = Key, Value = Value };
}
