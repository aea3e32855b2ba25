using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// A simulated banner: a strip at the bottom centre of the window, labelled "Advertisement",
/// under the popups. The game's controls leave the bottom centre free for it. It keeps a buffer
/// of loaded banners; the one on the strip counts its impression in the first frame it is drawn,
/// and is replaced by the next once it has been on screen for its refresh time. Hidden or covered,
/// nothing counts and the refresh time waits.
/// </summary>
public sealed class SimulatedBannerView : Component
{
    public const int SORTING_ORDER = 5;
    public const string NODE_NAME = "Simulated Banner";
    /// <summary>Seconds before a banner load that failed is asked for again.</summary>
    public const float RETRY_SECONDS = 5f;
    /// <summary>The strip's size in canvas units: a 728 x 90 leaderboard with room for its label.</summary>
    public static readonly Vector2 Size = new(728f, 112f);
    /// <summary>The fixed phone banner (320 x 50) at the canvas scale, with room for its label.</summary>
    public static readonly Vector2 FixedSize = new(640f, 122f);
    /// <summary>The medium rectangle (300 x 250) at the canvas scale, with room for its label.</summary>
    public static readonly Vector2 MrecSize = new(600f, 530f);
    static readonly Color _stripColor = new(0.93f, 0.93f, 0.9f, 1f);
    static readonly Color _label = new(0.35f, 0.35f, 0.38f, 1f);
    static readonly Color _text = new(0.15f, 0.2f, 0.35f, 1f);

    SimulatedAdNetwork _network = null!;
    Action<SimulatedAd> _onPaid = null!;
    Func<SimulatedAd, float> _refreshSeconds = null!;
    Node _strip = null!;
    Label _content = null!;
    string _unit = "";
    int _bufferSize = 1;
    IReadOnlyDictionary<string, string>? _extras;
    AdUnitType _format = AdUnitType.BANNER;
    int _inFlight;
    readonly Queue<SimulatedAd> _buffer = new();
    SimulatedAd? _current;
    bool _counted;
    float _onScreen;

    public bool IsVisible => _strip.ActiveSelf;
    public Node Strip => _strip;

    /// <summary>The banner on the strip, or null before the first one loaded.</summary>
    public SimulatedAd? Current => _current;

    /// <summary>Loaded banners waiting for their turn.</summary>
    public int Buffered => _buffer.Count;

    public int BufferSize => _bufferSize;

    /// <summary>The frames in which an impression was counted, one per impression.</summary>
    public List<int> ImpressionFrames { get; } = new();

    /// <summary>Seconds the current banner has been on screen.</summary>
    public float SecondsOnScreen => _onScreen;

    /// <summary>Drawn this frame: shown, its canvas active, not destroyed.</summary>
    internal bool IsOnScreen => !IsDestroyed && _strip.ActiveInHierarchy;

    /// <param name="refreshSeconds">How long a banner stays on screen before the next replaces it.</param>
    /// <param name="size">The strip's size in canvas units.</param>
    internal static SimulatedBannerView Create(string unit, SimulatedAdNetwork network, Action<SimulatedAd> onPaid,
        int bufferSize, Func<SimulatedAd, float> refreshSeconds, Vector2 size, IReadOnlyDictionary<string, string>? requestExtras,
        AdUnitType format = AdUnitType.BANNER)
    {
        var canvas = UI.CreateCanvas(NODE_NAME, SORTING_ORDER);
        Node.DontDestroyOnLoad(canvas);
        var strip = UI.CreateImage(canvas, "Strip", _stripColor, ImageShape.RoundedRectangle, 8f, size);
        var rt = strip.RectTransform;
        // The window's y grows downwards: 1 is the bottom edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -6f);
        var tag = UI.CreateLabel(strip.Node, "Advertisement", LocalizationManager.Get("ads.advertisement"), 28f, TextAnchor.TopLeft, _label);
        tag.RaycastTarget = false;
        tag.RectTransform.SizeDelta = new Vector2(-20f, -6f);
        var text = UI.CreateLabel(strip.Node, "Text", "", 32f, TextAnchor.Center, _text);
        text.RaycastTarget = false;
        text.RectTransform.AnchoredPosition = new Vector2(0f, 16f);
        strip.Node.SetActive(false);

        var view = canvas.AddComponent<SimulatedBannerView>();
        view._network = network;
        view._onPaid = onPaid;
        view._strip = strip.Node;
        view._content = text;
        view._unit = unit;
        view._bufferSize = Math.Max(1, bufferSize);
        view._refreshSeconds = refreshSeconds;
        view._extras = requestExtras;
        view._format = format;
        AdScreenTime.Track(view);
        view.Fill();
        return view;
    }

    public void SetVisible(bool visible)
    {
        if (visible == _strip.ActiveSelf) return;
        _strip.SetActive(visible);
    }

    void Fill()
    {
        while (!IsDestroyed && _buffer.Count + _inFlight < _bufferSize)
        {
            _inFlight++;
            _network.Load(_unit, _format,
                ad =>
                {
                    _inFlight--;
                    if (IsDestroyed) return;
                    _buffer.Enqueue(ad);
                    if (_current == null) TakeNext();
                },
                _ =>
                {
                    _inFlight--;
                    if (!IsDestroyed) SimulatedAdNetwork.After(RETRY_SECONDS, Fill);
                }, extras: _extras);
        }
    }

    /// <summary>The end of a frame: <paramref name="seen"/> tells whether the strip was on it.</summary>
    internal void FrameEnded(bool seen, float delta, int frame)
    {
        if (!seen || IsDestroyed) return;
        // The strip stays empty until a banner has loaded.
        if (_current == null) return;
        if (!_counted)
        {
            _counted = true;
            _onScreen = 0f;
            ImpressionFrames.Add(frame);
            _network.CountImpression();
            _onPaid(_current);
            return;
        }
        _onScreen += delta;
        // The next banner is drawn from the next frame on and counts there.
        if (_onScreen >= Math.Max(1f, _refreshSeconds(_current))) TakeNext();
    }

    // With nothing loaded the banner on the strip stays (no new impression) until one arrives.
    void TakeNext()
    {
        if (_buffer.Count == 0) return;
        _current = _buffer.Dequeue();
        _counted = false;
        _onScreen = 0f;
        _content.Text = (_format == AdUnitType.MREC ? "Simulated MREC · " : "Simulated banner · ") + _current.NetworkName;
        Fill();
    }

    /// <summary>Top or bottom centre of the window.</summary>
    public void SetTop(bool top)
    {
        var rt = _strip.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, top ? 0f : 1f);
        rt.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        rt.AnchoredPosition = new Vector2(0f, top ? 6f : -6f);
    }

    /// <summary>The centre of the window (the MREC's place).</summary>
    public void SetCentered()
    {
        var rt = _strip.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
    }

    public void DestroyView() => Node.Destroy(Node);

    protected override void OnDestroy() => AdScreenTime.Untrack(this);
}
