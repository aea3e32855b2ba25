namespace Backgammon.Publisher.Ads;

/// <summary>A rewarded format; the callback gets true only when the reward was earned and the ad closed.</summary>
public abstract class ZentriRewarded
{
    protected ZentriRewarded(ZentriAdStrategy strategy) => Strategy = strategy;

    public ZentriAdStrategy Strategy { get; }
    public abstract bool IsReady { get; }
    public abstract void Load();

    public abstract bool ShowAd(string placement, bool doNotResetCapping, ZentriAdProvider.OnAdClosedCallback? callback);
}
