using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Vendors;

/// <summary>The stand-in consent form: a small dialog asking whether the ads may be personalised, "Consent" or "Do not consent".</summary>
public sealed class ConsentForm : Component
{
    public const string NODE_NAME = "Consent Form";
    public const int SORTING_ORDER = 30600;
    public const string CONSENT = "Consent";
    public const string DO_NOT_CONSENT = "Do not consent";
    static readonly Color _panel = new(0.98f, 0.98f, 0.97f, 1f);
    static readonly Color _shade = new(0f, 0f, 0f, 0.55f);

    Action<bool>? _answered;

    public static ConsentForm? Current { get; private set; }

    static ConsentForm() => EngineReset.Register(() => Current = null);

    internal static ConsentForm Open(string appName, Action<bool> answered)
    {
        var canvas = UI.CreateCanvas(NODE_NAME, SORTING_ORDER);
        Node.DontDestroyOnLoad(canvas);
        // The shade takes every click: nothing under the form reacts until it is answered.
        UI.CreateImage(canvas, "Shade", _shade);
        var panel = UI.CreateImage(canvas, "Panel", _panel, ImageShape.RoundedRectangle, 24f, new Vector2(1000f, 520f));
        var title = UI.CreateLabel(panel.Node, "Title", appName + " asks for your consent", 44f);
        Place(title.RectTransform, new Vector2(940f, 70f), new Vector2(0f, -170f));
        var text = UI.CreateLabel(panel.Node, "Text",
            "Ads keep the game free. With your consent they may be chosen for you from how you use it;\nwithout it you see ads chosen at random. You can answer only once per installation.", 28f);
        Place(text.RectTransform, new Vector2(940f, 160f), new Vector2(0f, -40f));

        var form = canvas.AddComponent<ConsentForm>();
        form._answered = answered;
        var no = UI.CreateButton(panel.Node, DO_NOT_CONSENT, DO_NOT_CONSENT, new Vector2(340f, 84f), 32f);
        no.RectTransform.AnchoredPosition = new Vector2(-200f, 160f);
        no.OnClick.AddListener(() => form.Answer(false));
        var yes = UI.CreateButton(panel.Node, CONSENT, CONSENT, new Vector2(340f, 84f), 32f);
        yes.RectTransform.AnchoredPosition = new Vector2(200f, 160f);
        yes.OnClick.AddListener(() => form.Answer(true));
        Current = form;
        return form;
    }

    static void Place(RectTransform rt, Vector2 size, Vector2 position)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    /// <summary>The player's answer: true lets the ads be personalised.</summary>
    public void Answer(bool consent)
    {
        if (Current == this) Current = null;
        Node.Destroy(Node);
        var answered = _answered;
        _answered = null;
        answered?.Invoke(consent);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
