using System.Collections;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Tweening;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Shell.Popups;

public partial class PopUp
{
    /// <summary>Closes the popup with its closing animation; ignored until it has appeared and once closing.</summary>
    public bool ClosePopup() => ClosePopup(null);

    /// <summary>Closes the popup; <paramref name="onClosed"/> is added to the closed event only when the request is accepted.</summary>
    public bool ClosePopup(Action<PopUp>? onClosed)
    {
        if (!_popupAppeared || _popupHiddingStarted || IsDestroyed) return false;
        if (onClosed != null) OnPopupClosedEvent += onClosed;
        _popupHiddingStarted = true;
        StartCoroutine(Disappear());
        return true;
    }

    /// <summary>Closes the popup without the animation (one frame).</summary>
    public bool ClosePopupInstantly()
    {
        if (!_popupAppeared || _popupHiddingStarted) return false;
        closingStyle = AppearanceStyle.Instant;
        return ClosePopup();
    }

    IEnumerator Disappear()
    {
        Raise(OnPopupStartedClosingEvent);
        PlaySound(closingSound);
        if (closingStyle == AppearanceStyle.Instant || content == null)
        {
            yield return null;
            FinishClosing();
            yield break;
        }
        Tweener.KillAll(this);
        FadeBackground(0f, closingDuration * 0.75f);
        Tween tween = closingStyle == AppearanceStyle.PopUp
            ? Tweener.Scale(content, Vector2.Zero, closingDuration)
            : Tweener.Move(content, _contentHome + SlideOffset(closingStyle), closingDuration);
        tween.SetEase(closingEase).SetRealtime().OnComplete(FinishClosing);
    }

    void FinishClosing()
    {
        if (_closedRaised) return;
        _closedRaised = true;
        if (pauseEverything && _pausedByMe)
        {
            _pausedByMe = false;
            MyUtil.PauseGame(false);
        }
        Raise(OnPopupBeforeClosedEvent);
        RemoveBackHandler();
        _openPopups.Remove(this);
        Node.Destroy(Node);
        Raise(OnPopupClosedEvent);
    }

    void AddBackHandler()
    {
        if (_backHandlerAdded) return;
        var manager = GDManager.Instance;
        if (manager == null) return;
        manager.OnAndroidBackButtonPressed += OnBackKey;
        _backHandlerAdded = true;
    }

    void RemoveBackHandler()
    {
        if (!_backHandlerAdded) return;
        _backHandlerAdded = false;
        if (GDManager.HasInstance) GDManager.Instance!.OnAndroidBackButtonPressed -= OnBackKey;
    }

    /// <summary>The back key reached this popup (it is the newest handler).</summary>
    void OnBackKey()
    {
        if (blockAndroidBackButton && !closeOnAndroidBackButton) return;
        if (IsBelowAnotherOpenPopup()) return;
        ClosePopup();
    }

    bool IsBelowAnotherOpenPopup()
    {
        int mine = Node.GetSiblingIndex();
        foreach (var other in _openPopups)
        {
            if (other == this || other.IsDestroyed || other.Node.Parent != Node.Parent) continue;
            if (other.Node.GetSiblingIndex() > mine) return true;
        }
        return false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!touchOutsideToRemove || !_popupAppeared || _popupHiddingStarted || panel == null) return;
        if (!panel.ContainsWorldPoint(eventData.Position)) ClosePopup();
    }
}
