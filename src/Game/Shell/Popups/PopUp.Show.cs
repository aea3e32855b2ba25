using System.Collections;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Shell.Popups;

public partial class PopUp
{
    public const string ROOT_CANVAS_TAG = "RootCanvas";

    static readonly List<PopUp> _openPopups = new();
    static Node? _rootCanvas;

    static PopUp() => EngineReset.Register(() =>
    {
        _openPopups.Clear();
        _rootCanvas = null;
    });

    /// <summary>The popups created through ShowPopup and not yet disabled, oldest first.</summary>
    public static IReadOnlyList<PopUp> OpenPopups => _openPopups;

    /// <summary>
    /// The node tagged "RootCanvas", looked up once per scene and remembered. When a scene has
    /// none, one is made (logged) so popups still have somewhere to live.
    /// </summary>
    public static Node RootCanvas
    {
        get
        {
            if (_rootCanvas != null && !_rootCanvas.IsDestroyed && !_rootCanvas.IsDestroyPending) return _rootCanvas;
            _rootCanvas = FindTagged(ROOT_CANVAS_TAG);
            if (_rootCanvas == null)
            {
                Debug.LogWarning("<b>[PopUp]</b> No node tagged \"" + ROOT_CANVAS_TAG + "\"; creating one");
                _rootCanvas = UI.CreateCanvas("Root Canvas", 10);
                _rootCanvas.Tag = ROOT_CANVAS_TAG;
            }
            return _rootCanvas;
        }
    }

    static Node? FindTagged(string tag)
    {
        foreach (var root in SceneManager.RootNodes)
        {
            if (root.IsDestroyed || root.IsDestroyPending) continue;
            var found = FindTagged(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    static Node? FindTagged(Node node, string tag)
    {
        if (node.Tag == tag) return node;
        foreach (var child in node.Children)
        {
            var found = FindTagged(child, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Shows the popup template (a name registered with Templates) under the root canvas.</summary>
    public static PopUp? ShowPopup(string template, Action<PopUp>? onShown = null) => ShowPopup(template, RootCanvas, onShown);

    /// <summary>Shows the popup template under <paramref name="parent"/>; null (logged) when it cannot be made.</summary>
    public static PopUp? ShowPopup(string template, Node parent, Action<PopUp>? onShown = null)
    {
        if (string.IsNullOrEmpty(template))
        {
            Debug.LogWarning("<b>[PopUp]</b> No popup template given");
            return null;
        }
        var node = Templates.Instantiate(template, parent);
        if (node == null) return null;
        var popup = node.GetComponent<PopUp>();
        if (popup == null)
        {
            Debug.LogError("<b>[PopUp]</b> Template \"" + template + "\" has no PopUp component");
            Node.Destroy(node);
            return null;
        }
        node.SetAsLastSibling();
        _openPopups.Add(popup);
        if (onShown != null) popup.OnPopupShownEvent += onShown;
        // Nothing of it may be seen before its start pose is set.
        popup._hideUntilSetUp = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
        popup._hideUntilSetUp.Alpha = 0f;
        return popup;
    }

    /// <summary>The popup's set-up; runs once, at its Start.</summary>
    void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        if (GetComponent<PopupKeyboard>() == null) Node.AddComponent<PopupKeyboard>();

        if (GetComponent<IPopup>() is { } listener)
        {
            _registeredListener = listener;
            PopupManager.Register(this);
        }

        if (_openPopups.Count >= 2 && _openPopups.Contains(this))
        {
            if (!allowMultipleInstances && HasOpenTwin())
            {
                _scheduledForDestroy = true;
                _openPopups.Remove(this);
                Node.Destroy(Node);
                return;
            }
            if (pauseEverything)
            {
                if (AnotherOpenPopupPauses()) pauseEverything = false;
                if (!closeOnAndroidBackButton && !blockAndroidBackButton)
                {
                    foreach (var other in OlderOpenPopups())
                        if (other.closeOnAndroidBackButton)
                        {
                            closeOnAndroidBackButton = other.closeOnAndroidBackButton;
                            break;
                        }
                }
            }
        }

        if (closeOnAndroidBackButton || blockAndroidBackButton) AddBackHandler();

        if (pauseEverything)
        {
            MyUtil.PauseGame(true);
            _pausedByMe = true;
        }

        if (noCloseButton && closeButton != null)
        {
            Node.Destroy(closeButton.Node);
            closeButton = null;
        }
        if (backgroundImage != null)
        {
            backgroundImage.RaycastTarget = !dontBlockRaycasts;
            _initialBackgroundOpacity = backgroundImage.Color.A;
        }
        RememberHome();
        ApplyStartPose(showingStyle);
        if (_hideUntilSetUp != null) _hideUntilSetUp.Alpha = 1f;
        StartCoroutine(Appear());
    }

    // Only popups opened before this one count: two shown in the same frame start together,
    // and the older one must keep its place.
    IEnumerable<PopUp> OlderOpenPopups()
    {
        foreach (var other in _openPopups)
        {
            if (other == this) yield break;
            if (!other._scheduledForDestroy) yield return other;
        }
    }

    bool HasOpenTwin()
    {
        foreach (var other in OlderOpenPopups())
            if (other.Node.Name == Node.Name) return true;
        return false;
    }

    bool AnotherOpenPopupPauses()
    {
        foreach (var other in OlderOpenPopups())
            if (other.pauseEverything) return true;
        return false;
    }

    /// <summary>Background transparent and content scaled to 0 or moved off by one canvas size.</summary>
    void ApplyStartPose(AppearanceStyle style)
    {
        if (style == AppearanceStyle.Instant) return;
        SetBackgroundAlpha(0f);
        if (content == null) return;
        if (style == AppearanceStyle.PopUp) content.LocalScale = Vector2.Zero;
        else content.AnchoredPosition = _contentHome + SlideOffset(style);
    }

    Vector2 _contentHome;
    bool _homeKnown;

    void RememberHome()
    {
        if (_homeKnown || content == null) return;
        _contentHome = content.AnchoredPosition;
        _homeKnown = true;
    }

    Vector2 SlideOffset(AppearanceStyle style)
    {
        var size = Canvas.RootOf(Node)?.Size ?? new Vector2(2048, 1152);
        // y grows downwards: "up" is negative.
        return style switch
        {
            AppearanceStyle.SlideFromTop => new Vector2(0, -size.Y),
            AppearanceStyle.SlideFromRight => new Vector2(size.X, 0),
            AppearanceStyle.SlideFromBottom => new Vector2(0, size.Y),
            AppearanceStyle.SlideFromLeft => new Vector2(-size.X, 0),
            _ => Vector2.Zero,
        };
    }

    void SetBackgroundAlpha(float alpha)
    {
        if (backgroundImage != null) backgroundImage.Color = backgroundImage.Color.WithAlpha(alpha);
    }

    IEnumerator Appear()
    {
        yield return null;
        Raise(OnPopupStartedShowingEvent);
        PlaySound(showingSound);
        if (showingStyle == AppearanceStyle.Instant || content == null)
        {
            SetBackgroundAlpha(_initialBackgroundOpacity);
            yield return null;
            FinishAppearing();
            yield break;
        }
        FadeBackground(_initialBackgroundOpacity, showingDuration * 0.75f);
        Tween tween = showingStyle == AppearanceStyle.PopUp
            ? Tweener.Scale(content, Vector2.One, showingDuration)
            : Tweener.Move(content, _contentHome, showingDuration);
        tween.SetEase(showingEase).SetRealtime().OnComplete(FinishAppearing);
    }

    void FinishAppearing()
    {
        if (IsDestroyed) return;
        _popupAppeared = true;
        _appearedFrame = Time.FrameCount;
        Raise(OnPopupShownEvent);
    }

    void FadeBackground(float to, float duration)
    {
        if (backgroundImage == null) return;
        var image = backgroundImage;
        float from = image.Color.A;
        Tweener.Value(this, from, to, duration, a => { if (!image.IsDestroyed) image.Color = image.Color.WithAlpha(a); })
            .SetEase(Ease.Linear).SetRealtime();
    }

    static void PlaySound(SoundEffect? effect)
    {
        if (effect == null) return;
        GSManager.Instance?.PlaySFX(effect);
    }
}
