using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.RemoteConfig;

/// <summary>Banner refresh rates per ad source ("admob_banner_refresh_custom").</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class BannerRefreshViewData
{
    public int AdsBufferSize = 3;
    public int DefaultRefreshRateInSeconds = 30;
    public List<AdSourceRefreshRates> adSourceRefreshRatesInSeconds = new();
}
