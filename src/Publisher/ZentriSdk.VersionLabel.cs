using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher;

public sealed partial class ZentriSdk
{
    const string VERSION_LABEL_NAME = "App Version";
    static readonly Color _versionColor = new(0.688f, 0.688f, 0.688f, 0.8f);

    Node? _versionCanvas;

    /// <summary>The version label follows the flag; it sits above every screen, 40 units over the bottom.</summary>
    protected override void LateUpdate()
    {
        bool shown = _versionCanvas is { IsDestroyed: false };
        if (ShowAppVersionFlag == shown) return;
        if (!ShowAppVersionFlag)
        {
            Node.Destroy(_versionCanvas);
            _versionCanvas = null;
            return;
        }
        _versionCanvas = UI.CreateCanvas(VERSION_LABEL_NAME, 30000);
        Node.DontDestroyOnLoad(_versionCanvas);
        var label = UI.CreateLabel(_versionCanvas, "Label", AppVersionText, 30f, TextAnchor.MiddleLeft, _versionColor);
        label.RaycastTarget = false;
        var rt = label.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0f);
        rt.AnchoredPosition = new Vector2(150f, -40f);
        rt.SizeDelta = new Vector2(200f, 30f);
    }
}
