namespace Backgammon.Publisher.Ads;

/// <summary>Where the MAX banner sits.</summary>
public enum MaxBannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}
