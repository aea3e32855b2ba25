using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Input;

/// <summary>
/// Keyboard and pointer state of the current frame, read from the host's input snapshot at the start of the frame.
/// </summary>
public static class Input
{
    static InputSnapshot _current = new();
    static readonly HashSet<Key> _pressed = new();

    static Input() => EngineReset.Register(Reset);

    /// <summary>Called by the host with the snapshot it polled, before any Update.</summary>
    internal static void BeginFrame(InputSnapshot snapshot)
    {
        _current = snapshot;
        _pressed.Clear();
        _swallowChars = false;
        foreach (var k in snapshot.KeysPressed) _pressed.Add(k);
    }

    internal static InputSnapshot Current => _current;

    internal static void Reset()
    {
        _current = new InputSnapshot();
        _pressed.Clear();
        MultiTouchEnabled = true;
        KeyboardOwner = null;
    }

    /// <summary>
    /// Something that takes the whole keyboard while it is on screen (a full-screen ad): while set,
    /// the key queries below report nothing, and only the owner reads keys, through <see cref="OwnerKeyDown"/>.
    /// </summary>
    public static object? KeyboardOwner { get; private set; }

    public static void TakeKeyboard(object owner) => KeyboardOwner = owner;

    /// <summary>Gives the keyboard back; the keys of this frame stay with the owner, so the key that closed it acts on nothing else.</summary>
    public static void ReleaseKeyboard(object owner)
    {
        if (!ReferenceEquals(KeyboardOwner, owner)) return;
        KeyboardOwner = null;
        _pressed.Clear();
        _swallowChars = true;
    }

    static bool _swallowChars;

    /// <summary>The key went down this frame, read by the keyboard's owner.</summary>
    public static bool OwnerKeyDown(object owner, Key key) => ReferenceEquals(KeyboardOwner, owner) && _pressed.Contains(key);

    static bool Free => KeyboardOwner == null;

    /// <summary>When false at most one finger is reported (<see cref="TouchCount"/> and the events' finger count).</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Free && _pressed.Contains(key);

    /// <summary>True while the key is held, and on the frame it went down even if already released.</summary>
    public static bool GetKey(Key key) => Free && key switch
    {
        Key.LeftControl or Key.RightControl => _current.Ctrl || _pressed.Contains(key) || _current.KeysDown.Contains(key),
        Key.LeftShift or Key.RightShift => _current.Shift || _pressed.Contains(key) || _current.KeysDown.Contains(key),
        _ => _pressed.Contains(key) || _current.KeysDown.Contains(key),
    };

    /// <summary>Escape (the back key) went down this frame.</summary>
    public static bool BackKeyPressed => Free && _pressed.Contains(Key.Escape);

    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> CharsTyped => Free && !_swallowChars ? _current.CharsTyped : Array.Empty<char>();

    public static Vector2 PointerPosition => _current.PointerPosition;
    public static bool PointerDown => _current.PointerDown;
    public static bool Ctrl => _current.Ctrl;
    public static bool Shift => _current.Shift;
    public static float WheelDelta => _current.WheelDelta;

    /// <summary>
    /// Fingers on the screen: the touch points of a touch screen; with a mouse, 3 when Ctrl and Shift
    /// are held, 2 with Ctrl alone, else 1 while the button is down and 0 when it is up.
    /// </summary>
    public static int TouchCount => FingerCountOf(_current);

    internal static int FingerCountOf(InputSnapshot s)
    {
        int n = RawFingerCount(s);
        return MultiTouchEnabled ? n : Math.Min(n, 1);
    }

    static int RawFingerCount(InputSnapshot s)
    {
        if (s.TouchCount > 0) return s.TouchCount;
        if (!s.PointerDown) return 0;
        if (s.Ctrl && s.Shift) return 3;
        return s.Ctrl ? 2 : 1;
    }
}
