namespace Backgammon.Publisher.RemoteConfig;

public sealed class ZentriAdjustLevelEvent
{
    public int LevelID;
    public string EventToken = "";
}
