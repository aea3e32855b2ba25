namespace Backgammon.Engine;

/// <summary>Yielded from a coroutine: resumes after the given seconds of scaled time. May be cached and reused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { Seconds = float.IsNaN(seconds) ? 0 : seconds; }
    public float Seconds { get; }
}
