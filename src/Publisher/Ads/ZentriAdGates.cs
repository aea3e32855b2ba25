using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Ads;

/// <summary>The remote switches every interstitial and banner passes before it may show.</summary>
public static class ZentriAdGates
{
    static bool IsFirstLaunch => ZentriSdk.Instance?.ZentriPlayerInfo?.IsFirstLaunch ?? false;

    /// <summary>
    /// Off, or on a first launch with first-session interstitials off (even when bypassed), or
    /// still inside the first-session delay (unless bypassed): no interstitial.
    /// </summary>
    public static bool AllowsInterstitial(bool bypass)
    {
        var data = ZentriSdk.RemoteConfigData;
        if (data == null) return false;
        if (!data.ShowInterstitial) return false;
        if (IsFirstLaunch && !data.InterstitialFirstSession) return false;
        if (IsFirstLaunch && !bypass && Time.RealtimeSinceStartup < data.AdDelayFirstSession) return false;
        return true;
    }

    /// <summary>The banner's switches, unless bypassed; <paramref name="firstSessionMessage"/> is the format's own wording.</summary>
    public static bool AllowsBanner(bool bypass, string firstSessionMessage)
    {
        if (bypass) return true;
        var data = ZentriSdk.RemoteConfigData;
        if (data == null) return false;
        if (!data.ShowBanner)
        {
            VeskSDKLog.Info("Banner disabled due to setting in remote config", LogCategory.SDK);
            return false;
        }
        if (IsFirstLaunch && !data.BannerFirstSession)
        {
            VeskSDKLog.Info(firstSessionMessage, LogCategory.SDK);
            return false;
        }
        return true;
    }

    /// <summary>The MREC's switches ("mrecOn", and "mrecOnFirstSession" on a first launch), unless bypassed.</summary>
    public static bool AllowsMrec(bool bypass)
    {
        if (bypass) return true;
        var data = ZentriSdk.RemoteConfigData;
        if (data == null) return false;
        if (!data.GetBoolParameter("mrecOn"))
        {
            VeskSDKLog.Info("MREC disabled due to setting in remote config", LogCategory.SDK);
            return false;
        }
        if (IsFirstLaunch && !data.GetBoolParameter("mrecOnFirstSession"))
        {
            VeskSDKLog.Info("MREC disabled for first session", LogCategory.SDK);
            return false;
        }
        return true;
    }
}
