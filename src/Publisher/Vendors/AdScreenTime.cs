using Backgammon.Engine;
using Backgammon.Engine.Hosting;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Ads count only what a player could see: after every frame is presented, the full-screen ad and
/// each banner hear whether they were on that frame. A banner under a full-screen ad was not seen,
/// and nothing is while the window is minimised.
/// </summary>
internal sealed class AdScreenTime : IFrameSystem
{
    static readonly AdScreenTime _instance = new();
    static readonly List<SimulatedBannerView> _banners = new();

    static AdScreenTime() => EngineReset.Register(_banners.Clear);

    public int Order => 1000;

    public static void Track(SimulatedBannerView banner)
    {
        FrameSystems.Add(_instance);
        if (!_banners.Contains(banner)) _banners.Add(banner);
    }

    public static void Track() => FrameSystems.Add(_instance);

    public static void Untrack(SimulatedBannerView banner) => _banners.Remove(banner);

    public void OnEndFrame(EngineHost host)
    {
        float delta = Time.UnscaledDeltaTime;
        int frame = Time.FrameCount;
        var fullScreen = SimulatedFullScreenAd.Current;
        bool covered = host.IsPaused;
        if (!covered && fullScreen != null && fullScreen.IsOnScreen)
        {
            fullScreen.FrameSeen(frame);
            covered = true;
        }
        foreach (var banner in _banners.ToArray()) banner.FrameEnded(!covered && banner.IsOnScreen, delta, frame);
    }
}
