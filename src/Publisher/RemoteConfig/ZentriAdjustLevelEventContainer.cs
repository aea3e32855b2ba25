namespace Backgammon.Publisher.RemoteConfig;

public sealed class ZentriAdjustLevelEventContainer
{
    public List<ZentriAdjustLevelEvent> LevelEvents = new();
}
