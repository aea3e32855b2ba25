namespace Backgammon.Publisher;

public enum AdUnitType
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED = 2,
    MREC = 3,
}
