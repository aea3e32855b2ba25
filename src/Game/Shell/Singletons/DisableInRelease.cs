using Backgammon.Engine;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Singletons;

/// <summary>Keeps its node active only in development mode (debug buttons and read-outs).</summary>
public class DisableInRelease : Component
{
    protected override void Awake()
    {
        Node.SetActive(AppSettings.Instance.IsDevelopmentMode);
    }
}
