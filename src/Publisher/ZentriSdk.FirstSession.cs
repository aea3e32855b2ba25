using System.Collections;
using System.Globalization;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher;

public sealed partial class ZentriSdk
{
    /// <summary>On a first launch, the seconds still to wait before the first ad (0 once passed); otherwise -1.</summary>
    public float GetRemainTimeBeforeFirstSessionAd()
    {
        if (ZentriPlayerInfo is not { IsFirstLaunch: true } || RemoteConfigData == null) return -1f;
        return Math.Max(0f, RemoteConfigData.AdDelayFirstSession - Time.RealtimeSinceStartup);
    }

    IEnumerator FirstSessionAdCooldownWatcher()
    {
        float delay = RemoteConfigData?.AdDelayFirstSession ?? 0f;
        VeskSDKLog.Info("First session ad cooldown watcher started, ad_delay_first_session: " + delay.ToString(CultureInfo.InvariantCulture), LogCategory.SDK);
        while (Time.RealtimeSinceStartup < delay) yield return null;
        OnFirstSessionAdCooldownEnded.Invoke();
    }

    public static void ShowAppVersion() => ShowAppVersionFlag = true;

    public static void HideAppVersion() => ShowAppVersionFlag = false;

    /// <summary>The version label's text: application version, SDK version, platform.</summary>
    public static string AppVersionText =>
        string.Format(CultureInfo.InvariantCulture, "version_{0}_{1}_{2}", Application.Version, ZentriSdkVersion.Version, Application.Platform);
}
