using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// A simulated banner: a strip at the bottom centre of the window, labelled "Advertisement",
/// under the popups. The game's controls leave the bottom centre free for it. While shown it
/// counts an impression at once and then every refresh period.
/// </summary>
public sealed class SimulatedBannerView : Component
{
    public const int SORTING_ORDER = 5;
    public const string NODE_NAME = "Simulated Banner";
    /// <summary>The strip's size in canvas units: a 728 x 90 leaderboard with room for its label.</summary>
    public static readonly Vector2 Size = new(728f, 112f);
    static readonly Color _stripColor = new(0.93f, 0.93f, 0.9f, 1f);
    static readonly Color _label = new(0.35f, 0.35f, 0.38f, 1f);
    static readonly Color _text = new(0.15f, 0.2f, 0.35f, 1f);

    SimulatedAdNetwork _network = null!;
    Action<SimulatedAd> _onPaid = null!;
    Node _strip = null!;
    string _unit = "";
    float _sinceImpression;

    public bool IsVisible => _strip.ActiveSelf;
    public Node Strip => _strip;

    internal static SimulatedBannerView Create(string unit, SimulatedAdNetwork network, Action<SimulatedAd> onPaid)
    {
        var canvas = UI.CreateCanvas(NODE_NAME, SORTING_ORDER);
        Node.DontDestroyOnLoad(canvas);
        var strip = UI.CreateImage(canvas, "Strip", _stripColor, ImageShape.RoundedRectangle, 8f, Size);
        var rt = strip.RectTransform;
        // The window's y grows downwards: 1 is the bottom edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -6f);
        var tag = UI.CreateLabel(strip.Node, "Advertisement", "Advertisement", 28f, TextAnchor.TopLeft, _label);
        tag.RaycastTarget = false;
        tag.RectTransform.SizeDelta = new Vector2(-20f, -6f);
        var text = UI.CreateLabel(strip.Node, "Text", "Simulated banner · " + network.Settings.networkName, 32f, TextAnchor.Center, _text);
        text.RaycastTarget = false;
        text.RectTransform.AnchoredPosition = new Vector2(0f, 16f);
        strip.Node.SetActive(false);

        var view = canvas.AddComponent<SimulatedBannerView>();
        view._network = network;
        view._onPaid = onPaid;
        view._strip = strip.Node;
        view._unit = unit;
        return view;
    }

    public void SetVisible(bool visible)
    {
        if (visible == _strip.ActiveSelf) return;
        _strip.SetActive(visible);
        if (visible) Impression();
    }

    protected override void Update()
    {
        if (!_strip.ActiveSelf) return;
        _sinceImpression += Time.UnscaledDeltaTime;
        if (_sinceImpression >= Math.Max(1f, _network.Settings.bannerRefreshSeconds)) Impression();
    }

    void Impression()
    {
        _sinceImpression = 0f;
        _onPaid(_network.NextBannerImpression(_unit));
    }

    /// <summary>Top or bottom centre of the window.</summary>
    public void SetTop(bool top)
    {
        var rt = _strip.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, top ? 0f : 1f);
        rt.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        rt.AnchoredPosition = new Vector2(0f, top ? 6f : -6f);
    }

    public void DestroyView() => Node.Destroy(Node);
}
