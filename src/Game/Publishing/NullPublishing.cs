namespace Backgammon.Game.Publishing;

/// <summary>The game without a publisher layer: no ads, no remote values, no analytics service, no review sheet.</summary>
public sealed class NullPublishing : IGamePublishing
{
    public static readonly NullPublishing Instance = new();

    public bool IsStarted => false;
    public bool IsFullScreenShowing => false;
    public bool IsBannerShown => false;

    // Nothing is ever raised.
    public event Action<bool>? Ready { add { } remove { } }
    public event Action? FullScreenShown { add { } remove { } }
    public event Action? FullScreenEnded { add { } remove { } }
    public event Action? InterstitialEnded { add { } remove { } }
    public event Action? Started { add { } remove { } }

    public void ShowBanner() { }
    public void HideBanner() { }
    public bool ShowInterstitial(string placement) => false;
    public void EndCapping() { }

    public bool IsAvailable => false;
    public bool IsFirstLaunch => false;
    public float GetFloat(string key) => -1f;
    public bool GetBool(string key) => false;

    public bool IsPresent => false;
    public bool IsReady => false;
    public bool HasFailed => false;
    public void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters) { }

    public bool CanShow => false;
    public void ShowReview() { }
}
