using System.Globalization;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// The testers' ad scene: an ads page (interstitial, rewarded, banner, review, the time before
/// the next interstitial) and a game-event page (level and test events), under the remote-fetch banner.
/// </summary>
public sealed class ZentriAdTestScene : Component
{
    public const string SCENE_NAME = "ZentriAdTest";
    public const string DEBUG_LEVEL_KEY = "debug_level_id";
    /// <summary>The attribution token of the test event (a made-up placeholder).</summary>
    public const string COIN_EVENT_TOKEN = "tst001";
    static readonly Color _background = new(0.1f, 0.11f, 0.14f, 1f);

    readonly List<Node> _pages = new();
    Label _timer = null!;
    Node _adsButtons = null!;

    public int CurrentPage { get; private set; }

    public static void Register() => SceneManager.Register(SCENE_NAME, Build);

    static void Build()
    {
        var canvas = UI.CreateCanvas("Ad Test Canvas");
        UI.CreateImage(canvas, "Background", _background);
        var safe = UI.CreateNode(canvas, "Safe Area");
        safe.AddComponent<SafeAreaFitter>();
        var scene = safe.AddComponent<ZentriAdTestScene>();

        var fetch = UI.CreateImage(safe, "Remote Fetch Banner", RemoteConfigTimeoutDisplayer.Fetching, ImageShape.Rectangle, 0f, new Vector2(2048f, 80f));
        Top(fetch.RectTransform, 0f);
        var fetchText = UI.CreateLabel(fetch.Node, "Text", "", 34f, TextAnchor.Center, Color.White);
        var displayer = fetch.Node.AddComponent<RemoteConfigTimeoutDisplayer>();
        displayer.Background = fetch;
        displayer.Text = fetchText;

        string[] tabs = { "Ads", "Game Events" };
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            var tab = UI.CreateButton(safe, tabs[i], tabs[i], new Vector2(360f, 84f), 34f);
            Top(tab.RectTransform, 110f);
            tab.RectTransform.AnchoredPosition = new Vector2((i - 0.5f) * 400f, 110f);
            tab.OnClick.AddListener(() => scene.ShowPage(index));
        }
        scene._pages.Add(scene.BuildAdsPage(safe));
        scene._pages.Add(BuildEventsPage(safe));
        scene.ShowPage(0);
    }

    static void Top(RectTransform rt, float y)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, y);
    }

    static Button Column(Node page, string text, int index, Action pressed, float x = 0f)
    {
        var button = UI.CreateButton(page, text, text, new Vector2(520f, 90f), 34f);
        Top(button.RectTransform, 230f + index * 110f);
        button.RectTransform.AnchoredPosition += new System.Numerics.Vector2(x, 0f);
        button.OnClick.AddListener(pressed);
        return button;
    }

    Node BuildAdsPage(Node parent)
    {
        var page = UI.CreateNode(parent, "Ads Page");
        _adsButtons = UI.CreateNode(page, "Buttons");
        Column(_adsButtons, "Show Interstitial", 0, () => ZentriSdk.ShowInterstitial("", false));
        Column(_adsButtons, "Show Rewarded", 1, () => ZentriSdk.ShowRewarded("debug_rewarded", false,
            ok => VeskSDKLog.Info("Rewarded video callback with success => " + ok, LogCategory.SDK)));
        Column(_adsButtons, "Show Banner", 2, () => ZentriSdk.ShowBanner(false));
        Column(_adsButtons, "Hide Banner", 3, ZentriSdk.HideBanner);
        Column(_adsButtons, "App Review", 4, () => ZentriSdk.ZentriAppRating?.ShowAppReview());
        Column(_adsButtons, "Show MREC", 2, () => ZentriSdk.ShowMrec(false), 580f);
        Column(_adsButtons, "Hide MREC", 3, ZentriSdk.HideMrec, 580f);
        _timer = UI.CreateLabel(page, "Interstitial Timer", "", 36f, TextAnchor.Center, Color.White);
        Top(_timer.RectTransform, 800f);
        _timer.RectTransform.SizeDelta = new Vector2(1200f, 60f);
        _adsButtons.SetActive(false);
        return page;
    }

    static Node BuildEventsPage(Node parent)
    {
        var page = UI.CreateNode(parent, "Game Events Page");
        Column(page, "Send Level Event", 0, () =>
        {
            int level = PlayerPrefs.GetInt(DEBUG_LEVEL_KEY, 0) + 1;
            PlayerPrefs.SetInt(DEBUG_LEVEL_KEY, level);
            ZentriSdk.SendAdjustLevelEvent(level);
        });
        Column(page, "Send coin_gained", 1, SendCoinGained);
        return page;
    }

    internal static void SendCoinGained()
    {
        int amount = GameRandom.Range(1, 100);
        ZentriSdk.Instance?.Firebase?.LogEvent("coin_gained", new Dictionary<string, object?> { ["coin_amount"] = amount, ["coin_source"] = "end_game" });
        var adjust = ZentriSdk.Instance?.Adjust;
        // The amount belongs to this event only, not to every later one.
        adjust?.TrackEvent(COIN_EVENT_TOKEN, new Dictionary<string, string> { ["coin_amount"] = amount.ToString(CultureInfo.InvariantCulture) });
        VeskSDKLog.Info("coin_gained event sent", LogCategory.SDK);
    }

    public void ShowPage(int index)
    {
        CurrentPage = Math.Clamp(index, 0, _pages.Count - 1);
        for (int i = 0; i < _pages.Count; i++) _pages[i].SetActive(i == CurrentPage);
    }

    protected override void Update()
    {
        // The ads page works once the remote fetch has been reported.
        bool ready = ZentriSdk.Instance?.RemoteConfig?.IsRemoteConfigFetched ?? false;
        if (_adsButtons.ActiveSelf != ready) _adsButtons.SetActive(ready);
        float left = ZentriSdk.GetTimeBeforeNextInterstitial();
        _timer.Text = left <= 0f ? "Ready!" : "Next interstitial in " + left.ToString("0.0", CultureInfo.InvariantCulture) + " s";
    }
}
