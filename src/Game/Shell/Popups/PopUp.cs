using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// Drives a dialog: animates it in and out (in real time, so it works while the game is paused),
/// optionally pauses the game, closes on the back key, a tap outside its panel or a closing
/// button, remembers which button closed it and reports each stage of its life.
/// Created through <see cref="ShowPopup(string, Action{PopUp}?)"/>; its set-up runs at its Start, so a
/// caller may still change its fields right after showing it.
/// </summary>
public partial class PopUp : Component, Backgammon.Engine.Input.IPointerDownHandler
{
    public enum PressedButtonID
    {
        Undefined = 0, Back = 1, Resume = 2, Restart = 3, MainMenu = 4, Shop = 5, Yes = 6, No = 7,
        Ok = 8, Cancel = 9, Close = 10, Free = 11, Paid = 12, Submit = 13, Quit = 14, Continue = 15,
    }

    public AppearanceStyle showingStyle = AppearanceStyle.PopUp;
    public Ease showingEase = Ease.OutBack;
    public float showingDuration = 0.3f;
    public AppearanceStyle closingStyle = AppearanceStyle.PopUp;
    public Ease closingEase = Ease.InBack;
    public float closingDuration = 0.3f;
    public bool pauseEverything;
    public bool touchOutsideToRemove;
    public bool dontBlockRaycasts;
    public bool noCloseButton;
    public bool allowMultipleInstances;
    public bool closeOnAndroidBackButton = true;
    public bool blockAndroidBackButton;
    public SoundEffect? showingSound;
    public SoundEffect? closingSound;
    public Image? backgroundImage;
    public RectTransform? content;
    public RectTransform? panel;
    public Button? closeButton;
    /// <summary>The button Enter presses.</summary>
    public Button? defaultButton;

    bool _popupAppeared;
    int _appearedFrame;
    bool _popupHiddingStarted;
    bool _scheduledForDestroy;
    float _initialBackgroundOpacity = 1f;
    bool _setUp;
    bool _backHandlerAdded;
    bool _pausedByMe;
    bool _closedRaised;
    IPopup? _registeredListener;
    CanvasGroup? _hideUntilSetUp;

    public event Action<PopUp>? OnPopupStartedShowingEvent;
    public event Action<PopUp>? OnPopupShownEvent;
    public event Action<PopUp>? OnPopupStartedClosingEvent;
    public event Action<PopUp>? OnPopupBeforeClosedEvent;
    public event Action<PopUp>? OnPopupClosedEvent;

    /// <summary>The button that closed the popup; stays Undefined for the back key or a tap outside.</summary>
    public PressedButtonID ButtonID { get; set; } = PressedButtonID.Undefined;

    public bool PauseEverything { get => pauseEverything; set => pauseEverything = value; }
    public bool NoCloseButton { get => noCloseButton; set => noCloseButton = value; }
    public float ShowingDuration { get => showingDuration; set => showingDuration = value; }
    public float ClosingDuration { get => closingDuration; set => closingDuration = value; }

    /// <summary>True once the appearing animation has finished.</summary>
    public bool IsAppeared => _popupAppeared;
    /// <summary>
    /// True once keys may answer it: from the second frame after it appeared, as the first brings the
    /// keys pressed while the frame that finished it ran, before it was drawn (a slow frame at the end
    /// of a match carries the Enter presses of the last move).
    /// </summary>
    public bool TakesKeys => _popupAppeared && !_popupHiddingStarted && Time.FrameCount > _appearedFrame + 1;
    /// <summary>True from the accepted close request on.</summary>
    public bool IsClosing => _popupHiddingStarted;
    /// <summary>True when it was a duplicate and is being removed without showing.</summary>
    public bool IsScheduledForDestroy => _scheduledForDestroy;

    protected override void Start() => SetUp();

    protected override void OnDisable()
    {
        RemoveBackHandler();
        _openPopups.Remove(this);
    }

    protected override void OnDestroy()
    {
        if (_registeredListener != null) PopupManager.Unregister(this);
        _registeredListener = null;
        // Destroyed from outside (a scene change) while it held the pause: give it back.
        if (_pausedByMe)
        {
            _pausedByMe = false;
            MyUtil.PauseGame(false);
        }
        Tweener.KillAll(this);
    }

    void Raise(Action<PopUp>? handlers)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<PopUp>)d)(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
