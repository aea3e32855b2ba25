using Backgammon.Engine;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// Keeps the <see cref="IPopup"/> components that sit on popups and forwards every stage of a
/// registered popup to all of them (a broadcast, not only to the popup's own).
/// </summary>
public static class PopupManager
{
    static readonly List<IPopup> _registeredIPopups = new();

    static PopupManager() => EngineReset.Register(() => _registeredIPopups.Clear());

    public static IReadOnlyList<IPopup> RegisteredIPopups => _registeredIPopups;

    /// <summary>Registers the popup's <see cref="IPopup"/>, when it has one, and forwards its events.</summary>
    public static void Register(PopUp popup)
    {
        var listener = popup.GetComponent<IPopup>();
        if (listener == null || _registeredIPopups.Contains(listener)) return;
        _registeredIPopups.Add(listener);
        popup.OnPopupStartedShowingEvent += p => Broadcast(p, (l, x) => l.OnPopupStartedShowing(x));
        popup.OnPopupShownEvent += p => Broadcast(p, (l, x) => l.OnPopupShown(x));
        popup.OnPopupStartedClosingEvent += p => Broadcast(p, (l, x) => l.OnPopupStartedClosing(x));
        popup.OnPopupBeforeClosedEvent += p => Broadcast(p, (l, x) => l.OnPopupBeforeClosed(x));
        popup.OnPopupClosedEvent += p => Broadcast(p, (l, x) => l.OnPopupClosed(x));
    }

    public static void Unregister(PopUp popup)
    {
        var listener = popup.GetComponent<IPopup>();
        if (listener != null) _registeredIPopups.Remove(listener);
    }

    static void Broadcast(PopUp popup, Action<IPopup, PopUp> call)
    {
        foreach (var listener in _registeredIPopups.ToArray())
        {
            try { call(listener, popup); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
