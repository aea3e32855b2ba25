namespace Backgammon.Publisher.Ads;

/// <summary>Where the AdMob banner sits.</summary>
public enum AdmobBannerPosition
{
    Top = 0,
    Bottom = 1,
}
