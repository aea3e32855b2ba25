using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.RemoteConfig;

[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class ZentriAdjustLevelEventRetentionBased
{
    public int LevelID;
    /// <summary>Whole days since install.</summary>
    public int RetentionMinDay;
    public string EventToken = "";
}
