using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Shell.Popups;

/// <summary>The development build's change-log popup.</summary>
public sealed class WhatsNew : Component
{
    public const int MAX_CHARACTERS = 10000;

    public Label? text;
    /// <summary>Name of the text resource holding the change log.</summary>
    public string whatsNewFile = "WhatsNew";
    /// <summary>Where testers send feedback; the button is hidden when empty.</summary>
    public string feedbackAddress = "";
    public Button? feedbackButton;

    public static event Action? OnWhatsNewClosingBegan;
    public static event Action? OnWhatsNewClosed;

    static WhatsNew() => EngineReset.Register(() =>
    {
        OnWhatsNewClosingBegan = null;
        OnWhatsNewClosed = null;
    });

    protected override void Awake()
    {
        if (text != null) text.Text = ChangeLogText(Resources.LoadText(whatsNewFile));
        if (feedbackButton != null)
        {
            feedbackButton.Node.SetActive(!string.IsNullOrWhiteSpace(feedbackAddress));
            feedbackButton.OnClick.AddListener(SendFeedback);
        }
    }

    protected override void Start()
    {
        var popup = GetComponent<PopUp>();
        if (popup == null) return;
        popup.OnPopupStartedClosingEvent += _ => OnWhatsNewClosingBegan?.Invoke();
        popup.OnPopupClosedEvent += _ => OnWhatsNewClosed?.Invoke();
    }

    /// <summary>The file's text without its last character, cut to at most 10,000 characters.</summary>
    public static string ChangeLogText(string? file)
    {
        if (string.IsNullOrEmpty(file)) return "";
        var s = file[..^1];
        return s.Length > MAX_CHARACTERS ? s[..MAX_CHARACTERS] : s;
    }

    /// <summary>The feedback mail's subject line.</summary>
    public static string FeedbackSubject() =>
        "Testing feedback for " + Application.ProductName + " (v" + AppVersionManager.CurrentVersion + ")";

    void SendFeedback()
    {
        if (string.IsNullOrWhiteSpace(feedbackAddress)) return;
        var subject = Uri.EscapeDataString(FeedbackSubject());
        Application.OpenURL("mailto:" + feedbackAddress.Trim() + "?subject=" + subject);
    }
}
