namespace Backgammon.Engine;

/// <summary>Yielded from a coroutine: resumes on the first later frame where the condition is true.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}
