namespace Backgammon.Engine;

/// <summary>Sends await continuations to the game thread's queue.</summary>
internal sealed class GameSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        MainThread.Post(() =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (error != null) throw new InvalidOperationException("Callback on the game thread failed", error);
    }

    public override SynchronizationContext CreateCopy() => this;
}
