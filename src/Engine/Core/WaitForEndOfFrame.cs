namespace Backgammon.Engine;

/// <summary>Yielded from a coroutine: resumes in the coroutine pass of the next frame, like <c>null</c>.</summary>
public sealed class WaitForEndOfFrame
{
}
