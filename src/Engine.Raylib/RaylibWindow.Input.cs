using System.Text;
using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

public sealed partial class RaylibWindow
{
    /// <summary>raylib gathers events when the previous frame is presented; this reads that state.</summary>
    public InputSnapshot PollInput()
    {
        var input = new InputSnapshot
        {
            PointerPosition = RL.GetMousePosition(),
            PointerDown = RL.IsMouseButtonDown(MouseButton.Left),
            WheelDelta = RL.GetMouseWheelMove(),
            // A desktop has no touch screen; the mouse stands for the first finger.
            TouchCount = 0,
            Ctrl = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl),
            Shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift),
        };

        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            var key = KeyMap.ToKey(k);
            if (key != Key.None) input.KeysPressed.Add(key);
        }
        foreach (var (raylibKey, key) in KeyMap.All)
            if (RL.IsKeyDown(raylibKey)) input.KeysDown.Add(key);
        foreach (var k in KeyMap.Repeating)
            if (RL.IsKeyPressedRepeat(k)) input.KeysPressed.Add(KeyMap.ToKey(k));

        Span<char> chars = stackalloc char[2];
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (!Rune.IsValid(c)) continue;
            int n = new Rune(c).EncodeToUtf16(chars);
            for (int i = 0; i < n; i++) input.CharsTyped.Add(chars[i]);
        }
        return input;
    }
}
