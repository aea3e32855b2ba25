namespace Backgammon.Publisher.Ads;

/// <summary>A rewarded format; the callback gets true only when the reward was earned and the ad closed.</summary>
public abstract class ZentriRewarded : ZentriFullScreenFormat
{
    protected ZentriRewarded(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit)
        : base(strategy, adUnit, amazonAdUnit, AdUnitType.REWARDED, FullScreenTexts.Rewarded)
    {
    }

    public bool RewardEarned { get; protected set; }
    public bool DoNotResetCooldown { get; protected set; }
    protected ZentriAdProvider.OnAdClosedCallback? ClosedCallback { get; set; }

    public bool IsReady => IsRewardedReady();

    /// <summary>How many were shown this run.</summary>
    public int ShownCount { get; protected set; }

    public abstract bool IsRewardedReady();

    public abstract bool ShowAd(string placement, bool doNotResetInterstitialCooldown, ZentriAdProvider.OnAdClosedCallback? callback);

    /// <summary>Keeps what a show asks for: the callback, a cleared reward, whether the close may restart capping.</summary>
    protected void BeginShow(bool doNotResetInterstitialCooldown, ZentriAdProvider.OnAdClosedCallback? callback)
    {
        ClosedCallback = callback;
        RewardEarned = false;
        DoNotResetCooldown = doNotResetInterstitialCooldown;
    }

    /// <summary>Hands the callback its answer once and forgets it.</summary>
    protected void CallBack(bool rewarded)
    {
        var callback = ClosedCallback;
        ClosedCallback = null;
        callback?.Invoke(rewarded);
    }
}
