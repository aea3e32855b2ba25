using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Hosting;

/// <summary>
/// Drives the engine headless in tests: step frames, run until a condition holds, script the
/// pointer and keys, find nodes. <see cref="Start"/> resets the engine; <see cref="Dispose"/> resets it again.
/// </summary>
public sealed partial class TestHost : IDisposable
{
    readonly SynchronizationContext? _previousContext;

    TestHost(int width, int height)
    {
        _previousContext = SynchronizationContext.Current;
        EngineReset.ResetAll();
        Window = new HeadlessWindow(width, height);
        Host = new EngineHost(Window);
    }

    /// <summary>Resets every engine static and starts a headless host of the given size in pixels.</summary>
    public static TestHost Start(int width = 1280, int height = 720) => new(width, height);

    public EngineHost Host { get; }

    public HeadlessWindow Window { get; }

    public HeadlessRenderer Renderer => Window.Renderer;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame();
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame); returns the frames
    /// stepped. Throws with <paramref name="description"/> when <paramref name="maxFrames"/> ran out.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            if (i < maxFrames) Host.RunFrame();
        }
        throw new TimeoutException($"Gave up after {maxFrames} frames waiting for: {description}");
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of the host clock.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Window.FrameDelta));

    /// <summary>Escape for one frame.</summary>
    public void PressBack() => PressKey(Key.Escape);

    /// <summary>The key is pressed during the next frame, which is stepped.</summary>
    public void PressKey(Key key)
    {
        Window.Input.KeysPressed.Add(key);
        Step();
    }

    /// <summary>Presses the key and keeps it held over the following frames until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        if (!Window.Input.KeysDown.Contains(key)) Window.Input.KeysDown.Add(key);
        PressKey(key);
    }

    /// <summary>Lets go of a held key; the next frame is stepped.</summary>
    public void ReleaseKey(Key key)
    {
        Window.Input.KeysDown.Remove(key);
        Step();
    }

    /// <summary>Types the characters during the next frame, which is stepped.</summary>
    public void TypeText(string text)
    {
        Window.Input.CharsTyped.AddRange(text);
        Step();
    }

    /// <summary>
    /// Fingers on the screen for the following pointer actions: 0 or 1 = a plain mouse; 2 = Ctrl;
    /// 3 or more = Ctrl+Shift (the desktop's finger gestures), and the touch count is set too.
    /// </summary>
    public void SetFingerCount(int count)
    {
        Window.Input.Ctrl = count >= 2;
        Window.Input.Shift = count >= 3;
        Window.Input.TouchCount = count >= 2 ? count : 0;
    }

    public void SetWindowSize(int width, int height) => Window.Size = new Vector2(width, height);

    /// <summary>First node with this name in any root, depth first, inactive ones included.</summary>
    public Node? FindNode(string name)
    {
        foreach (var root in SceneManager.RootNodes)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in SceneManager.RootNodes)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    static Node? FindIn(Node node, string name)
    {
        if (node.Name == name && !node.IsDestroyed) return node;
        foreach (var c in node.Children)
        {
            var found = FindIn(c, name);
            if (found != null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        EngineReset.ResetAll();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
