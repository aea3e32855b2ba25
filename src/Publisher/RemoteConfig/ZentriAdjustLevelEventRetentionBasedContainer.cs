namespace Backgammon.Publisher.RemoteConfig;

public sealed class ZentriAdjustLevelEventRetentionBasedContainer
{
    public List<ZentriAdjustLevelEventRetentionBased> LevelEvents = new();
}
