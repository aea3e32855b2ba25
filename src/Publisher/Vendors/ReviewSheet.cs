using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Vendors;

/// <summary>The stand-in store review sheet: a small dialog with five stars, "Submit" and "Not now".</summary>
public sealed class ReviewSheet : Component
{
    public const string NODE_NAME = "Review Sheet";
    public const int SORTING_ORDER = 30500;
    static readonly Color _panel = new(0.98f, 0.98f, 0.97f, 1f);
    static readonly Color _shade = new(0f, 0f, 0f, 0.45f);
    static readonly Color _starOff = new(0.8f, 0.8f, 0.82f, 1f);
    static readonly Color _starOn = new(0.98f, 0.72f, 0.1f, 1f);

    Action? _done;
    readonly List<Image> _stars = new();

    public static ReviewSheet? Current { get; private set; }

    /// <summary>Stars chosen, 0 when none.</summary>
    public int Stars { get; private set; }

    static ReviewSheet() => EngineReset.Register(() => Current = null);

    internal static ReviewSheet Open(Action done)
    {
        var canvas = UI.CreateCanvas(NODE_NAME, SORTING_ORDER);
        Node.DontDestroyOnLoad(canvas);
        UI.CreateImage(canvas, "Shade", _shade);
        var panel = UI.CreateImage(canvas, "Panel", _panel, ImageShape.RoundedRectangle, 24f, new Vector2(760f, 440f));
        var title = UI.CreateLabel(panel.Node, "Title", "Enjoying the game?", 44f);
        Place(title.RectTransform, new Vector2(700f, 70f), new Vector2(0f, -150f));
        var text = UI.CreateLabel(panel.Node, "Text", "Tap a star to rate it on the store.", 30f);
        Place(text.RectTransform, new Vector2(700f, 50f), new Vector2(0f, -85f));

        var sheet = canvas.AddComponent<ReviewSheet>();
        sheet._done = done;
        for (int i = 0; i < 5; i++)
        {
            int stars = i + 1;
            var star = UI.CreateButton(panel.Node, "Star " + stars, "", new Vector2(72f, 72f));
            var image = star.Node.GetComponent<Image>()!;
            image.Shape = ImageShape.Circle;
            image.Color = _starOff;
            star.RectTransform.AnchoredPosition = new Vector2((i - 2) * 96f, 10f);
            star.OnClick.AddListener(() => sheet.Choose(stars));
            sheet._stars.Add(image);
        }
        var later = UI.CreateButton(panel.Node, "Not now", "Not now", new Vector2(260f, 80f), 32f);
        later.RectTransform.AnchoredPosition = new Vector2(-150f, 140f);
        later.OnClick.AddListener(sheet.Close);
        var submit = UI.CreateButton(panel.Node, "Submit", "Submit", new Vector2(260f, 80f), 32f);
        submit.RectTransform.AnchoredPosition = new Vector2(150f, 140f);
        submit.OnClick.AddListener(sheet.Close);
        Current = sheet;
        return sheet;
    }

    static void Place(RectTransform rt, Vector2 size, Vector2 position)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    void Choose(int stars)
    {
        Stars = stars;
        for (int i = 0; i < _stars.Count; i++) _stars[i].Color = i < stars ? _starOn : _starOff;
    }

    public void Close()
    {
        if (Current == this) Current = null;
        Node.Destroy(Node);
        var done = _done;
        _done = null;
        done?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
