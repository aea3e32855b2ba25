using System.Globalization;

namespace Backgammon.Publisher;

/// <summary>The install and session facts of this run, built once by the session bookkeeping.</summary>
public sealed class ZentriPlayerInfo
{
    readonly float _daySinceInstall;
    readonly float _installTime;
    readonly int _sessionCount;
    readonly bool _isFirstLaunch;
    readonly string _firstOpenDay;

    public ZentriPlayerInfo(float daySinceInstall, float installTime, int sessionCount, bool isFirstLaunch, string firstOpenDay)
    {
        _daySinceInstall = daySinceInstall;
        _installTime = installTime;
        _sessionCount = sessionCount;
        _isFirstLaunch = isFirstLaunch;
        _firstOpenDay = firstOpenDay ?? "";
    }

    /// <summary>Days since the first launch, fractional.</summary>
    public float DaySinceInstall => _daySinceInstall;
    /// <summary>Milliseconds since the Unix epoch, at float precision.</summary>
    public float InstallTime => _installTime;
    /// <summary>This launch's number, 1 on the first.</summary>
    public int SessionCount => _sessionCount;
    /// <summary>The whole first run after installation.</summary>
    public bool IsFirstLaunch => _isFirstLaunch;
    /// <summary>The install date "yyyyMMdd" (UTC).</summary>
    public string FirstOpenDay => _firstOpenDay;

    public override string ToString() => string.Join(" ",
        _daySinceInstall.ToString(CultureInfo.InvariantCulture),
        _installTime.ToString(CultureInfo.InvariantCulture),
        _sessionCount.ToString(CultureInfo.InvariantCulture),
        _isFirstLaunch ? "True" : "False",
        _firstOpenDay);
}
