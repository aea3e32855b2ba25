using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.RemoteConfig;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// The testers' reminders in the bottom-right corner: "Remote Config Cache Disabled" in red while
/// the cache is off, "Remote Config Override Active" in magenta while overrides are on. Also keeps
/// the ad overlay in step with its switch.
/// </summary>
public sealed class ZentriDebugScreenLabels : Component
{
    public const string CACHE_TEXT = "Remote Config Cache Disabled";
    public const string OVERRIDE_TEXT = "Remote Config Override Active";

    Node? _canvas;
    Label? _cache;
    Label? _override;

    protected override void LateUpdate()
    {
        AdDebugTracker.Follow();
        bool cache = PlayerPrefs.HasKey(ZentriFirebaseRemoteConfig.DISABLE_CACHE_KEY);
        bool overrides = RemoteConfigData.IsOverrideEnabled;
        if (!cache && !overrides)
        {
            if (_canvas is { IsDestroyed: false }) Node.Destroy(_canvas);
            _canvas = null;
            return;
        }
        if (_canvas is not { IsDestroyed: false }) Build();
        _cache!.Node.SetActive(cache);
        _override!.Node.SetActive(overrides);
    }

    void Build()
    {
        _canvas = UI.CreateCanvas("Debug Screen Labels", 30960);
        Node.DontDestroyOnLoad(_canvas);
        _cache = Corner(_canvas, CACHE_TEXT, new Color(1f, 0f, 0f, 1f), 100f);
        _override = Corner(_canvas, OVERRIDE_TEXT, new Color(1f, 0f, 1f, 1f), 60f);
    }

    // Boxes of 580 x 80 at (width - 600, height - offset), right-aligned.
    static Label Corner(Node canvas, string text, Color color, float fromBottom)
    {
        var label = UI.CreateLabel(canvas, text, text, 30f, TextAnchor.MiddleRight, color);
        label.Bold = true;
        var rt = label.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0f, 0f);
        rt.SizeDelta = new Vector2(580f, 80f);
        rt.AnchoredPosition = new Vector2(-600f, -fromBottom);
        return label;
    }

    protected override void OnDestroy()
    {
        if (_canvas is { IsDestroyed: false }) Node.Destroy(_canvas);
    }
}
