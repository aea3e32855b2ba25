using Backgammon.Engine;

namespace Backgammon.Publisher;

/// <summary>
/// The publisher layer's facade: one instance for the run, surviving scene loads. It starts the
/// outside services in a fixed order without holding up the scene, keeps the install and session
/// bookkeeping and offers the operations the game calls.
/// </summary>
public sealed partial class ZentriSdk : Component
{
    public static ZentriSdk? Instance { get; private set; }
}
