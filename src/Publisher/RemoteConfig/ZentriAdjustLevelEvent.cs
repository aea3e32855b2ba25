using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.RemoteConfig;

[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class ZentriAdjustLevelEvent
{
    public int LevelID;
    public string EventToken = "";
}
