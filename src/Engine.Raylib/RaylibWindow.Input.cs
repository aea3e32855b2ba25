using System.Numerics;
using System.Text;
using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

public sealed partial class RaylibWindow
{
    // raylib empties its key and character queues at every event poll, and the window may poll
    // several times between two frames while it waits; what each poll brought is kept here.
    readonly List<Key> _keysPressed = new();
    readonly List<char> _charsTyped = new();
    float _wheel;
    bool _gathered;
    Vector2 _lastPointer;
    bool _lastPointerDown;
    // Button changes not yet handed to a frame: one per frame, so a press and its release that
    // came between two polls still make a click (down in one frame, up in the next).
    readonly List<PointerEvents.Change> _buttonChanges = new();

    /// <summary>The input since the previous frame: raylib gathers events when a frame is presented or while the window waits.</summary>
    public InputSnapshot PollInput()
    {
        OnEventsPolled();
        var (pointer, down) = NextPointer();
        var input = new InputSnapshot
        {
            PointerPosition = pointer,
            PointerDown = down,
            WheelDelta = _wheel,
            // A desktop has no touch screen; the mouse stands for the first finger.
            TouchCount = 0,
            Ctrl = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl),
            Shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift),
        };
        input.KeysPressed.AddRange(_keysPressed);
        input.CharsTyped.AddRange(_charsTyped);
        foreach (var (raylibKey, key) in KeyMap.All)
            if (RL.IsKeyDown(raylibKey)) input.KeysDown.Add(key);
        _keysPressed.Clear();
        _charsTyped.Clear();
        _wheel = 0;
        _lastPointer = input.PointerPosition;
        _lastPointerDown = input.PointerDown;
        return input;
    }

    /// <summary>The pointer for this frame: the oldest button change not yet seen, else the state now.</summary>
    (Vector2 At, bool Down) NextPointer()
    {
        var now = (RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));
        while (_buttonChanges.Count > 0)
        {
            var change = _buttonChanges[0];
            _buttonChanges.RemoveAt(0);
            if (change.Down == _lastPointerDown) continue;
            // The last change is the state now; an earlier one stands for its own moment.
            return _buttonChanges.Count == 0 && change.Down == now.Item2 ? now : (change.At, change.Down);
        }
        return now;
    }

    /// <summary>Takes what the latest event poll brought; once per poll.</summary>
    void OnEventsPolled()
    {
        if (_gathered) return;
        _gathered = true;
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            var key = KeyMap.ToKey(k);
            if (key != Key.None) _keysPressed.Add(key);
        }
        foreach (var k in KeyMap.Repeating)
            if (RL.IsKeyPressedRepeat(k)) _keysPressed.Add(KeyMap.ToKey(k));

        Span<char> chars = stackalloc char[2];
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (!Rune.IsValid(c)) continue;
            int n = new Rune(c).EncodeToUtf16(chars);
            for (int i = 0; i < n; i++) _charsTyped.Add(chars[i]);
        }
        // raylib keeps only the last wheel step of a poll; the chained callback sums them all.
        _wheel += PointerEvents.WheelInstalled ? PointerEvents.TakeWheel() : RL.GetMouseWheelMove();
        PointerEvents.TakeInto(_buttonChanges);
        NoteWindowChanges();
    }

    /// <summary>Polls events now (between frames); the next <see cref="PollInput"/> still sees all of them.</summary>
    void PollEventsBetweenFrames()
    {
        RL.PollInputEvents();
        _gathered = false;
        OnEventsPolled();
    }

    /// <summary>Anything from the person since the last frame's input: keys, text, wheel, pointer moves or presses, a held key.</summary>
    bool InputArrived()
    {
        if (_keysPressed.Count > 0 || _charsTyped.Count > 0 || _wheel != 0 || _buttonChanges.Count > 0) return true;
        if (RL.GetMousePosition() != _lastPointer || RL.IsMouseButtonDown(MouseButton.Left) != _lastPointerDown) return true;
        foreach (var (raylibKey, _) in KeyMap.All)
            if (RL.IsKeyDown(raylibKey)) return true;
        return false;
    }
}
