using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Debugger;

/// <summary>A banner telling whether the remote fetch is under way, failed (and why) or done (and how long it took).</summary>
public sealed class RemoteConfigTimeoutDisplayer : Component
{
    public static readonly Color Fetching = new(1f, 0.29f, 0f, 1f);
    public static readonly Color Failed = new(1f, 0f, 0f, 1f);
    public static readonly Color Fetched = new(0.09f, 0.65f, 0.15f, 1f);

    public Image? Background { get; set; }
    public Label? Text { get; set; }

    float _startedAt;

    protected override void OnEnable()
    {
        _startedAt = Time.RealtimeSinceStartup;
        Show(Fetching, "Remote config fetching...");
        ZentriSdk.OnRemoteConfigFetched.Subscribe(Fetched_);
    }

    protected override void OnDisable() => ZentriSdk.OnRemoteConfigFetched.Unsubscribe(Fetched_);

    void Fetched_(LastFetchStatus status)
    {
        var service = ZentriSdk.Instance?.RemoteConfig?.FirebaseRemoteConfig;
        if (status != LastFetchStatus.Success)
            Show(Failed, "Remote config fetch failed for reason => " + (service?.LastFetchFailureReason.ToString() ?? status.ToString()));
        else
            Show(Fetched, "Remote config fetched in " + (Time.RealtimeSinceStartup - _startedAt).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
    }

    void Show(Color color, string text)
    {
        if (Background != null) Background.Color = color;
        if (Text != null) Text.Text = text;
    }
}
