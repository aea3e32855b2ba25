using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Shell.Scenes;

/// <summary>
/// Clicks its button when <see cref="key"/> is pressed, while the button is shown and
/// interactable and no popup lies over it (a button inside the topmost popup still works).
/// </summary>
public sealed class KeyboardShortcut : Component
{
    public Key key = Key.None;
    Button? _button;

    public static KeyboardShortcut Add(Button button, Key key)
    {
        foreach (var existing in button.Node.GetComponents<KeyboardShortcut>())
            if (existing.key == key) return existing;
        var shortcut = button.Node.AddComponent<KeyboardShortcut>();
        shortcut.key = key;
        return shortcut;
    }

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (key == Key.None || _button == null || !Input.GetKeyDown(key)) return;
        if (!Node.ActiveInHierarchy || !_button.IsInteractable() || IsCovered()) return;
        if (GetComponentInParent<PopUp>() is { TakesKeys: false }) return;
        // With a focus frame showing (a popup's or the screen's), Enter and Space press what has the focus instead.
        if (key is Key.Enter or Key.Space && KeyboardFocus.OwnsEnter(Node)) return;
        if (CanvasGroup.Evaluate(Node) is { BlocksRaycasts: false } or { Alpha: <= 0.01f }) return;
        _button.OnClick.Invoke();
    }

    /// <summary>True when an open popup other than the one holding this button is on screen.</summary>
    bool IsCovered()
    {
        var own = GetComponentInParent<PopUp>();
        var popups = PopUp.OpenPopups;
        if (popups.Count == 0) return false;
        if (own == null) return true;
        // Inside a popup: only the newest one answers keys.
        return popups[^1] != own;
    }
}
