namespace Backgammon.Publisher.Ads;

/// <summary>A rewarded format; the callback gets true only when the reward was earned and the ad closed.</summary>
public abstract class ZentriRewarded
{
    protected ZentriRewarded(ZentriAdStrategy strategy, string adUnit, string amazonAdUnit)
    {
        Strategy = strategy;
        AdUnit = adUnit;
        AmazonAdUnit = amazonAdUnit;
    }

    public ZentriAdStrategy Strategy { get; }
    public string AdUnit { get; }
    public string AmazonAdUnit { get; }
    public int RetryCount { get; protected set; }
    public bool IsDestroyed { get; protected set; }
    public bool RewardEarned { get; protected set; }
    public bool DoNotResetCooldown { get; protected set; }
    protected ZentriAdProvider.OnAdClosedCallback? ClosedCallback { get; set; }

    public bool IsReady => IsRewardedReady();

    /// <summary>How many were shown this run.</summary>
    public int ShownCount { get; protected set; }

    public abstract bool IsRewardedReady();
    public abstract void InitializeAd();
    public abstract void LoadAd();
    public abstract void DestroyAd();

    public abstract bool ShowAd(string placement, bool doNotResetInterstitialCooldown, ZentriAdProvider.OnAdClosedCallback? callback);
}
