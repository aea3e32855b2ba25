using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// A testers' window over the console: a title, an optional row of controls, and lines that are
/// read again twice a second (newest at the bottom). One window per title; opening it again brings it back.
/// </summary>
public sealed class ZentriDebugWindow : Component
{
    public const int SORTING_ORDER = 30920;
    public const float REFRESH_SECONDS = 0.5f;
    const float LINE_HEIGHT = 34f;
    static readonly Color _backdrop = new(0f, 0f, 0f, 0.5f);
    static readonly Color _window = new(0.1f, 0.11f, 0.13f, 1f);
    static readonly Color _text = new(0.9f, 0.92f, 0.95f, 1f);
    static readonly Color _title = new(0.22f, 0.48f, 0.85f, 1f);

    Func<IReadOnlyList<string>> _source = () => Array.Empty<string>();
    ScrollView _list = null!;
    float _sinceRefresh;

    public string Title { get; private set; } = "";

    /// <summary>The lines on screen now.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = Array.Empty<string>();

    public static ZentriDebugWindow? Find(string title) =>
        SceneManager.RootNodes.Where(n => !n.IsDestroyed).Select(n => n.GetComponent<ZentriDebugWindow>()).FirstOrDefault(w => w != null && w.Title == title);

    /// <param name="controls">Builds the controls row (switches) into the node it is given.</param>
    public static ZentriDebugWindow Open(string title, Func<IReadOnlyList<string>> lines, Action<Node>? controls = null)
    {
        var existing = Find(title);
        if (existing != null)
        {
            existing.Refresh();
            return existing;
        }
        var canvas = UI.CreateCanvas("Debug Window: " + title, SORTING_ORDER);
        Node.DontDestroyOnLoad(canvas);
        UI.CreateImage(canvas, "Backdrop", _backdrop);
        var panel = UI.CreateImage(canvas, "Panel", _window, ImageShape.RoundedRectangle, 20f, new Vector2(1700f, 980f));
        var heading = UI.CreateLabel(panel.Node, "Title", title, 44f, TextAnchor.MiddleLeft, _title);
        heading.Bold = true;
        Top(heading.RectTransform, 24f, 70f, 30f);
        var close = UI.CreateButton(panel.Node, "Close", "Close", new Vector2(220f, 72f), 32f);
        var crt = close.RectTransform;
        crt.AnchorMin = crt.AnchorMax = new Vector2(1f, 0f);
        crt.Pivot = new Vector2(1f, 0f);
        crt.AnchoredPosition = new Vector2(-24f, 24f);
        float listTop = 110f;
        if (controls != null)
        {
            var row = UI.CreateNode(panel.Node, "Controls");
            Top(row.RectTransform, 110f, 80f, 30f);
            var layout = row.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 20f;
            controls(row);
            listTop = 210f;
        }
        var list = UI.CreateScrollView(panel.Node, "Lines");
        var lrt = list.RectTransform;
        lrt.AnchorMin = Vector2.Zero;
        lrt.AnchorMax = Vector2.One;
        lrt.SizeDelta = new Vector2(-60f, -(listTop + 30f));
        lrt.AnchoredPosition = new Vector2(0f, (listTop - 30f) / 2f);
        list.Content!.Node.GetComponent<VerticalLayoutGroup>()!.Spacing = 2f;

        var window = canvas.AddComponent<ZentriDebugWindow>();
        window.Title = title;
        window._source = lines;
        window._list = list;
        close.OnClick.AddListener(window.Close);
        window.Refresh();
        return window;
    }

    // y grows downwards: a strip <paramref name="height"/> high, <paramref name="top"/> below the panel's top.
    static void Top(RectTransform rt, float top, float height, float inset)
    {
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(-2f * inset, height);
        rt.AnchoredPosition = new Vector2(0f, top);
    }

    protected override void Update()
    {
        _sinceRefresh += Time.UnscaledDeltaTime;
        if (_sinceRefresh >= REFRESH_SECONDS) Refresh();
    }

    public void Refresh()
    {
        _sinceRefresh = 0f;
        IReadOnlyList<string> lines;
        try { lines = _source(); }
        catch (Exception e) { lines = new[] { "Could not read: " + e.Message }; }
        if (lines.SequenceEqual(Lines)) return;
        Lines = lines.ToList();
        var content = _list.Content!.Node;
        foreach (var child in content.Children.ToList()) Node.Destroy(child);
        foreach (string line in Lines)
        {
            var row = new Node("Line", content);
            row.AddComponent<LayoutElement>().PreferredHeight = LINE_HEIGHT;
            var label = UI.CreateLabel(row, "Text", line, 24f, TextAnchor.MiddleLeft, _text);
            label.WordWrap = false;
            label.RaycastTarget = false;
        }
    }

    public void Close() => Node.Destroy(Node);
}
