namespace Backgammon.Engine;

/// <summary>The host's clock. Advanced once at the start of each frame; a virtual clock when headless.</summary>
public static class Time
{
    static double _time;
    static double _unscaledTime;
    static double _realtime;
    static float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame (clamped to <see cref="MaximumDeltaTime"/> first).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, not scaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies DeltaTime; 0 pauses scaled time (real-time waits and tweens still run).</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0)
            {
                Debug.LogWarning($"Time scale {value} is invalid, using 0");
                value = 0;
            }
            _timeScale = value;
        }
    }

    /// <summary>A long frame (a stall, a dragged window) advances scaled time by at most this much.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the host started.</summary>
    public static float TimeSinceStart => (float)_time;

    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since the host started (the host's clock, not the wall clock).</summary>
    public static float RealtimeSinceStartup => (float)_realtime;

    /// <summary>Frames begun since the host started; 1 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    internal static double ScaledNow => _time;
    internal static double RealNow => _realtime;

    internal static void BeginFrame(float frameDelta)
    {
        if (float.IsNaN(frameDelta) || frameDelta < 0) frameDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = frameDelta;
        _realtime += frameDelta;
        float clamped = Math.Min(frameDelta, MaximumDeltaTime);
        _unscaledTime += clamped;
        DeltaTime = clamped * _timeScale;
        _time += DeltaTime;
    }

    internal static void Reset()
    {
        _time = _unscaledTime = _realtime = 0;
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0;
        FrameCount = 0;
        MaximumDeltaTime = 1f / 3f;
    }
}
