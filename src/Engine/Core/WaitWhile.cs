namespace Backgammon.Engine;

/// <summary>Yielded from a coroutine: resumes on the first later frame where the condition is false.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}
