namespace Backgammon.Publisher.RemoteConfig;

public sealed class ZentriAdjustLevelEventRetentionBased
{
    public int LevelID;
    /// <summary>Whole days since install.</summary>
    public int RetentionMinDay;
    public string EventToken = "";
}
