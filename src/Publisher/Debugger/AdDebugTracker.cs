using System.Globalization;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Debugger;

/// <summary>The draggable "Debug Info" window with the interstitial and first-session timers, shown once the SDK has started.</summary>
public sealed class AdDebugTracker : Component, IDragHandler
{
    public const string NODE_NAME = "Ad Debug Tracker";
    const float WIDTH = 600f, MARGIN = 20f, LINE_HEIGHT = 50f, SPACING = 40f;

    Label _interstitial = null!;
    Label _firstSession = null!;
    Node _panel = null!;

    public static bool IsEnabled { get; set; }

    static AdDebugTracker() => EngineReset.Register(() => IsEnabled = false);

    /// <summary>Keeps the window in step with the switch; called every frame by the facade.</summary>
    public static void Follow()
    {
        var existing = SceneManager.RootNodes.FirstOrDefault(n => n.Name == NODE_NAME && !n.IsDestroyed);
        bool wanted = IsEnabled && ZentriSdk.Instance is { IsSDKInitialized: true };
        if (wanted && existing == null) Create();
        else if (!wanted && existing != null) Node.Destroy(existing);
    }

    static void Create()
    {
        var canvas = UI.CreateCanvas(NODE_NAME, 30950);
        Node.DontDestroyOnLoad(canvas);
        var panel = UI.CreateImage(canvas, "Panel", new Color(0f, 0f, 0f, 0.7f), ImageShape.RoundedRectangle, 12f, new Vector2(WIDTH, Height()));
        var rt = panel.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(20f, 20f);
        var title = Line(panel.Node, "Debug Info", 0);
        title.Text = "Debug Info";
        var tracker = canvas.AddComponent<AdDebugTracker>();
        tracker._panel = panel.Node;
        tracker._interstitial = Line(panel.Node, "Interstitial", 1);
        tracker._firstSession = Line(panel.Node, "First Session", 2);
        panel.Node.AddComponent<DragForwarder>().Target = tracker;
    }

    // The interstitial comes after the SDK reports its start: the window grows when it exists.
    static float Height() => MARGIN + 2 * SPACING + (ZentriSdk.ZentriInterstitial != null ? 2 * SPACING : 0f) + MARGIN;

    static Label Line(Node parent, string name, int index)
    {
        var label = UI.CreateLabel(parent, name, "", 20f, TextAnchor.MiddleLeft, Color.White);
        label.Bold = true;
        var rt = label.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(-2 * MARGIN, LINE_HEIGHT);
        rt.AnchoredPosition = new Vector2(0f, MARGIN + index * SPACING);
        return label;
    }

    protected override void Update()
    {
        var sdk = ZentriSdk.Instance;
        _panel.RectTransform.SizeDelta = new Vector2(WIDTH, Height());
        _interstitial.Text = string.Format(CultureInfo.InvariantCulture, "Interstitial Cooldown Timer: {0}", ZentriSdk.GetTimeBeforeNextInterstitial().ToString("0.0", CultureInfo.InvariantCulture));
        _firstSession.Text = string.Format(CultureInfo.InvariantCulture, "First Session Cooldown Timer: {0}", (sdk?.GetRemainTimeBeforeFirstSessionAd() ?? 0f).ToString("0.0", CultureInfo.InvariantCulture));
    }

    public void OnDrag(PointerEventData eventData)
    {
        _panel.RectTransform.AnchoredPosition += eventData.Delta;
    }

    /// <summary>Hands drags on the panel to the tracker.</summary>
    sealed class DragForwarder : Component, IDragHandler
    {
        public AdDebugTracker? Target { get; set; }
        public void OnDrag(PointerEventData eventData) => Target?.OnDrag(eventData);
    }
}
