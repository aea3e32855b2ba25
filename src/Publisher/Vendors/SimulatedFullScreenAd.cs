using System.Globalization;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Localization;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// A simulated interstitial or rewarded ad: a full-screen overlay above every screen with a
/// countdown, then a close button. A rewarded ad pays out when its countdown ends; closing it
/// earlier forfeits the reward. The impression, the displayed report and the revenue come with the
/// first frame on which it was drawn; one closed before that was never seen and pays nothing.
/// </summary>
public sealed class SimulatedFullScreenAd : Component
{
    public const int SORTING_ORDER = 31000;
    public const string NODE_NAME = "Simulated Full-Screen Ad";
    static readonly Color _backdrop = new(0.05f, 0.06f, 0.09f, 0.97f);
    static readonly Color _panel = new(0.16f, 0.2f, 0.3f, 1f);
    static readonly Color _text = new(0.95f, 0.95f, 0.97f, 1f);
    static readonly Color _muted = new(0.7f, 0.74f, 0.8f, 1f);

    SimulatedAd _ad = null!;
    SimulatedFullScreenCallbacks _callbacks = null!;
    AdNetworkSettings _settings = null!;
    Label _countdown = null!;
    Button _close = null!;
    float _elapsed;
    bool _rewardPaid;
    bool _closed;
    bool _seen;
    Action _onImpression = null!;

    /// <summary>The overlay on screen, or null.</summary>
    public static SimulatedFullScreenAd? Current { get; private set; }

    public SimulatedAd Ad => _ad;
    public bool CanClose => _close.Node.ActiveSelf;

    /// <summary>Drawn at least once: its impression counted.</summary>
    public bool WasSeen => _seen;

    /// <summary>The frame of its impression, or -1 before it was drawn.</summary>
    public int ImpressionFrame { get; private set; } = -1;

    internal bool IsOnScreen => !_closed && !IsDestroyed && Node.ActiveInHierarchy;

    static SimulatedFullScreenAd() => EngineReset.Register(() => Current = null);

    internal static SimulatedFullScreenAd Open(SimulatedAd ad, string placement, AdNetworkSettings settings, SimulatedFullScreenCallbacks callbacks, Action onImpression)
    {
        var canvas = UI.CreateCanvas(NODE_NAME, SORTING_ORDER);
        Node.DontDestroyOnLoad(canvas);
        // The backdrop takes every click, so nothing under the ad reacts.
        UI.CreateImage(canvas, "Backdrop", _backdrop);
        // y grows downwards: the label on top, the close button at the bottom.
        var panel = UI.CreateImage(canvas, "Panel", _panel, ImageShape.RoundedRectangle, 24f, new Vector2(1200f, 720f));
        bool rewarded = ad.Format == AdUnitType.REWARDED;
        Text(panel.Node, "Advertisement", LocalizationManager.Get("ads.advertisement"), 34f, _muted, new Vector2(0f, -300f));
        Text(panel.Node, "Title", LocalizationManager.Get(rewarded ? "ads.rewarded" : "ads.interstitial"), 72f, _text, new Vector2(0f, -150f));
        Text(panel.Node, "Network", LocalizationManager.Get("ads.from", ad.NetworkName) + (string.IsNullOrEmpty(placement) ? "" : " · " + placement), 34f, _muted, new Vector2(0f, -40f));
        var countdown = Text(panel.Node, "Countdown", "", 40f, _text, new Vector2(0f, 80f));
        var close = UI.CreateButton(panel.Node, "Close", LocalizationManager.Get("ads.close"), new Vector2(320f, 96f), 40f);
        close.RectTransform.AnchoredPosition = new Vector2(0f, 240f);
        close.Node.SetActive(false);

        var view = canvas.AddComponent<SimulatedFullScreenAd>();
        view._ad = ad;
        view._callbacks = callbacks;
        view._settings = settings;
        view._countdown = countdown;
        view._close = close;
        close.OnClick.AddListener(view.Close);
        view._onImpression = onImpression;
        // The ad owns the keyboard: the game's keys wait until it has gone.
        Input.TakeKeyboard(view);
        Current = view;
        AdScreenTime.Track();
        view.Refresh();
        return view;
    }

    static Label Text(Node parent, string name, string text, float size, Color color, Vector2 position)
    {
        var label = UI.CreateLabel(parent, name, text, size, TextAnchor.Center, color);
        label.RaycastTarget = false;
        var rt = label.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(1100f, 90f);
        rt.AnchoredPosition = position;
        return label;
    }

    /// <summary>The end of a frame on which the ad was drawn.</summary>
    internal void FrameSeen(int frame)
    {
        if (_seen || _closed) return;
        _seen = true;
        ImpressionFrame = frame;
        _onImpression();
        _callbacks.Displayed?.Invoke();
        _callbacks.Paid?.Invoke(_ad);
    }

    protected override void Update()
    {
        // Enter or Escape close it once its close button is there.
        if (CanClose && (Input.OwnerKeyDown(this, Key.Enter) || Input.OwnerKeyDown(this, Key.Escape)))
        {
            Close();
            return;
        }
        // The countdown runs from the first frame the player saw.
        if (!_seen) return;
        _elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (_settings.autoCloseSeconds >= 0f && _elapsed >= Math.Max(0f, _settings.countdownSeconds) + _settings.autoCloseSeconds) Close();
    }

    void Refresh()
    {
        float left = Math.Max(0f, _settings.countdownSeconds) - _elapsed;
        bool rewarded = _ad.Format == AdUnitType.REWARDED;
        if (left > 0f)
        {
            string seconds = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
            _countdown.Text = LocalizationManager.Get(rewarded ? "ads.reward_in" : "ads.close_in", seconds);
            return;
        }
        if (rewarded && !_rewardPaid)
        {
            _rewardPaid = true;
            _callbacks.RewardEarned?.Invoke();
        }
        _countdown.Text = rewarded ? LocalizationManager.Get("ads.reward_earned") : "";
        if (!_close.Node.ActiveSelf) _close.Node.SetActive(true);
    }

    /// <summary>The player's close (also the unattended close).</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (Current == this) Current = null;
        Input.ReleaseKeyboard(this);
        Node.Destroy(Node);
        _callbacks.Closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        Input.ReleaseKeyboard(this);
        if (Current == this) Current = null;
    }
}
