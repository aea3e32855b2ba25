using System.Diagnostics;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// Frame pacing. While anything moves (the picture changed, input arrived, or
/// <see cref="KeepFullRate"/> says so) frames come at <see cref="TargetFps"/>. A quarter of a
/// second after the last of those, frames slow to <see cref="IDLE_FPS"/>, so timers and routines
/// still run, and the window wakes at once when input arrives. Software GL makes every presented
/// frame expensive, so an unchanged frame is not presented at all.
/// </summary>
public sealed partial class RaylibWindow
{
    /// <summary>Frames per second of a still window: enough for delayed calls and countdowns to land on time.</summary>
    public const int IDLE_FPS = 15;
    const double ACTIVE_SECONDS = 0.25;
    /// <summary>How often a still window looks for input and keeps looping sounds going.</summary>
    const double IDLE_SLICE_SECONDS = 0.004;
    /// <summary>A still picture is shown again now and then, in case the desktop lost the window's content.</summary>
    const double REFRESH_SECONDS = 5.0;

    readonly Stopwatch _clock = new();
    double _frameStart;
    double _activeUntil;
    double _lastPresent = double.NegativeInfinity;
    float _frameDelta = 1f / 60f;
    bool _windowChanged = true;
    bool _wasFocused;
    bool _wasMinimized;
    bool _wasCursorInside;

    /// <summary>
    /// Asked at the end of every frame: true keeps the next frame at the full rate although the
    /// picture did not change (an animation that starts moving next frame). The game loop sets it.
    /// </summary>
    public Func<bool>? KeepFullRate { get; set; }

    /// <summary>Seconds the last frame waited for its turn at the end (the rest of the frame was work).</summary>
    public double LastWaitSeconds { get; private set; }

    /// <summary>True when the last frames came at the idle rate.</summary>
    public bool IsIdle { get; private set; }

    void StartPacing()
    {
        _clock.Start();
        _frameStart = 0;
        _activeUntil = ACTIVE_SECONDS;
        _wasFocused = RL.IsWindowFocused();
        _wasMinimized = RL.IsWindowMinimized();
        _wasCursorInside = RL.IsCursorOnScreen();
    }

    double Now => _clock.Elapsed.TotalSeconds;

    bool MustPresent() => _windowChanged || Now - _lastPresent >= REFRESH_SECONDS;

    void Presented()
    {
        _windowChanged = false;
        _lastPresent = Now;
    }

    /// <summary>A resize, a regained focus, a restore or the pointer coming in: the desktop may need the picture again.</summary>
    void NoteWindowChanges()
    {
        bool focused = RL.IsWindowFocused(), minimized = RL.IsWindowMinimized(), inside = RL.IsCursorOnScreen();
        if (RL.IsWindowResized() || (focused && !_wasFocused) || (!minimized && _wasMinimized) || (inside && !_wasCursorInside))
            _windowChanged = true;
        _wasFocused = focused;
        _wasMinimized = minimized;
        _wasCursorInside = inside;
    }

    void WaitForNextFrame(bool presented)
    {
        double now = Now, waitStart = now;
        if (presented || _windowChanged || InputArrived() || (KeepFullRate?.Invoke() ?? false))
            _activeUntil = now + ACTIVE_SECONDS;
        IsIdle = now >= _activeUntil;
        if (!IsIdle)
        {
            if (TargetFps > 0) WaitPolling(_frameStart + 1.0 / TargetFps);
        }
        else
        {
            double due = _frameStart + 1.0 / IDLE_FPS;
            while ((now = Now) < due && !InputArrived() && !_windowChanged && !ShouldClose)
            {
                SleepUntil(Math.Min(due, now + IDLE_SLICE_SECONDS));
                PollEventsBetweenFrames();
                // Looping voices are restarted by the device's update; keep them seamless between slow frames.
                (_audio as RaylibAudioDevice)?.Update();
            }
        }
        now = Now;
        LastWaitSeconds = now - waitStart;
        _frameDelta = (float)(now - _frameStart);
        _frameStart = now;
    }

    /// <summary>
    /// Waits for the next frame. Where the button's changes are not read as they come (see
    /// <see cref="PointerEvents"/>), events are polled through the wait, so a quick click between
    /// two frames falls into two polls and is still seen.
    /// </summary>
    void WaitPolling(double due)
    {
        if (PointerEvents.IsInstalled)
        {
            SleepUntil(due);
            return;
        }
        double now;
        while ((now = Now) < due && !ShouldClose)
        {
            SleepUntil(Math.Min(due, now + IDLE_SLICE_SECONDS));
            PollEventsBetweenFrames();
        }
    }

    void SleepUntil(double time)
    {
        double wait = time - Now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
