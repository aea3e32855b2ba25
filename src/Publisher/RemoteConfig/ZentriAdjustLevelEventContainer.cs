using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.RemoteConfig;

[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class ZentriAdjustLevelEventContainer
{
    public List<ZentriAdjustLevelEvent> LevelEvents = new();
}
