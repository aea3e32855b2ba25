using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// The secret touch combination: three fingers, three fingers, two fingers, each touch within 2 s
/// of the previous one with every finger lifted in between. On a desktop Ctrl+Shift+click counts
/// as three fingers and Ctrl+click as two. The combination starts the device authorisation.
/// </summary>
public sealed class ZentriDebuggerTrigger : Component
{
    public const float WINDOW_SECONDS = 2f;

    float _lastTouchTime = float.NegativeInfinity;
    bool _touching;

    /// <summary>Steps reached: 0 to 2.</summary>
    public int Step { get; private set; }

    /// <summary>Raised when the combination is complete (before the authorisation starts).</summary>
    public static event Action? OnCombinationCompleted;

    static ZentriDebuggerTrigger() => EngineReset.Register(() => OnCombinationCompleted = null);

    protected override void Update() => Evaluate(Engine.Input.Input.TouchCount, Time.RealtimeSinceStartup);

    /// <summary>One frame with <paramref name="fingers"/> on the screen at real time <paramref name="now"/>.</summary>
    public void Evaluate(int fingers, float now)
    {
        if (fingers == 0)
        {
            _touching = false;
            if (now - _lastTouchTime > WINDOW_SECONDS && Step > 0)
            {
                Step = 0;
                VeskSDKLog.Info("Touch sequence reset.", LogCategory.SDK);
            }
            return;
        }
        // A touch counts once, when it begins.
        if (_touching) return;
        _touching = true;
        _lastTouchTime = now;
        if (fingers == 3 && Step == 0)
        {
            Step = 1;
            VeskSDKLog.Info("Step 1: Multi-finger touch detected!", LogCategory.SDK);
        }
        else if (fingers == 3 && Step == 1)
        {
            Step = 2;
            VeskSDKLog.Info("Step 2: Multi-finger touch detected again!", LogCategory.SDK);
        }
        else if (fingers == 2 && Step == 2)
        {
            VeskSDKLog.Info("Step 3: Final multi-finger touch detected! Debug mode activated.", LogCategory.SDK);
            Step = 0;
            OnCombinationCompleted?.Invoke();
            ZentriDeviceAuthentication.CheckDeviceAuthentication(ok =>
            {
                if (ok) ZentriDebuggerManager.Unlock();
            });
        }
    }
}
