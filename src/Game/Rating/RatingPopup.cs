using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes;

namespace Backgammon.Game.Rating;

/// <summary>The star popup: five stars, and a Submit area that shows once a star is chosen.</summary>
public sealed partial class RatingPopup : Component
{
    public Color fullSprite = UIStyle.Accent;
    public Color outlineSprite = UIStyle.PanelEdge;
    public Node? submitBox;
    public Button? submitButton;
    public List<Button> starButtons = new();
    public Label? localizedTitle;
    public Label? localizedSubtitle;
    public Label? localizedButton;

    int _numStars;
    Action? _onPopupClosedDelegate;
    RateManager? _manager;
    bool _thanksShown;

    public int NumStars => _numStars;

    protected override void Awake()
    {
        for (int i = 0; i < starButtons.Count; i++)
        {
            int stars = i + 1;
            starButtons[i].OnClick.AddListener(() => OnStarPressed(stars));
        }
        submitButton?.OnClick.AddListener(OnSubmitPressed);
    }

    internal void Initialize(RateManager manager, RateSettings settings, PopUp popup, Action onClosed)
    {
        _manager = manager;
        _onPopupClosedDelegate = onClosed;
        SetKey(localizedTitle, settings.localizedTitle);
        SetKey(localizedSubtitle, settings.localizedMessage);
        SetKey(localizedButton, settings.localizedButtonSubmit);
        submitBox?.SetActive(false);
        popup.OnPopupClosedEvent += OnPopupClosed;
    }

    public void OnStarPressed(int stars)
    {
        _numStars = Math.Clamp(stars, 1, starButtons.Count);
        for (int i = 0; i < starButtons.Count; i++)
            if (StarOf(i) is { } star) star.Color = i < _numStars ? fullSprite : outlineSprite;
        submitBox?.SetActive(true);
    }

    /// <summary>The picture of the star button at <paramref name="index"/> (0-based).</summary>
    public StarShape? StarOf(int index) =>
        index >= 0 && index < starButtons.Count ? starButtons[index].Node.Find("Star")?.GetComponent<StarShape>() : null;

    void OnSubmitPressed()
    {
        if (_numStars <= 0 || _manager == null) return;
        var popup = GetComponentInParent<PopUp>();
        if (popup == null || !popup.IsAppeared || popup.IsClosing) return;
        var onClosed = _onPopupClosedDelegate ?? (() => { });
        _thanksShown = _manager.OnSubmitted(_numStars, onClosed);
        popup.ButtonID = PopUp.PressedButtonID.Submit;
        popup.ClosePopup();
    }

    void OnPopupClosed(PopUp popup)
    {
        if (popup.ButtonID != PopUp.PressedButtonID.Submit) _manager?.OnDismissed();
        else if (_thanksShown) return;
        _onPopupClosedDelegate?.Invoke();
    }

    static void SetKey(Label? label, string key)
    {
        if (label == null || string.IsNullOrEmpty(key)) return;
        if (label.GetComponent<LocalizedText>() is { } text) text.Key = key;
        else label.Text = Loc.Get(key);
    }
}
