using System.Numerics;

namespace Backgammon.Engine.Platform;

/// <summary>Keys the game reads from a keyboard.</summary>
public enum Key
{
    None, Escape, Space, Enter, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    F11, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftControl, RightControl, LeftShift, RightShift,
}

/// <summary>What the pointer and keyboard did since the previous frame.</summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition;
    /// <summary>The primary button (or first finger) is held.</summary>
    public bool PointerDown;
    public float WheelDelta;
    /// <summary>Touch points on a touch screen; 0 on a plain desktop.</summary>
    public int TouchCount;
    public bool Ctrl;
    public bool Shift;
    public readonly List<Key> KeysPressed = new();
    /// <summary>Keys held down at this frame's poll.</summary>
    public readonly List<Key> KeysDown = new();
    /// <summary>Characters typed this frame, for text fields.</summary>
    public readonly List<char> CharsTyped = new();
}

/// <summary>A backend: one window (or none), its input and its clock.</summary>
public interface IWindow
{
    /// <summary>Drawable size in pixels.</summary>
    Vector2 Size { get; }
    bool ShouldClose { get; }
    /// <summary>Seconds since the previous frame, as measured by the backend's clock (fixed 1/60 when headless).</summary>
    float FrameDelta { get; }
    /// <summary>Polls events and input at the start of a frame; returns the input of this frame.</summary>
    InputSnapshot PollInput();
    /// <summary>Starts the draw pass, cleared to <paramref name="clearColor"/>, and returns its renderer.</summary>
    IRenderer BeginDraw(Color clearColor);
    /// <summary>Presents the frame and waits for the frame rate.</summary>
    void EndDraw();
    /// <summary>Text measuring outside the draw pass (layout in Update).</summary>
    IRenderer Measurer { get; }
    /// <summary>The audio output of this backend.</summary>
    IAudioDevice Audio { get; }
    /// <summary>The clipboard of this backend.</summary>
    IClipboard Clipboard { get; }
    /// <summary>Writes the last presented frame as PNG; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
    void SetFullscreen(bool fullscreen);
    bool IsFullscreen { get; }
    void Close();
}
