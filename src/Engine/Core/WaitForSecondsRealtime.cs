namespace Backgammon.Engine;

/// <summary>Yielded from a coroutine: resumes after the given seconds of real time (ignores the time scale). May be cached and reused.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { Seconds = float.IsNaN(seconds) ? 0 : seconds; }
    public float Seconds { get; }
}
