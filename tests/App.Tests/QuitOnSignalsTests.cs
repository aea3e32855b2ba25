using System.Runtime.InteropServices;

namespace Backgammon.App.Tests;

/// <summary>The quit guard on its own: when it asks, when it ends the process, and that a stuck save cannot hold it.</summary>
public class QuitOnSignalsTests
{
    static readonly TimeSpan _exitWait = TimeSpan.FromSeconds(30);

    sealed class Recorder
    {
        public int asked;
        public int saves;
        public readonly TaskCompletionSource<int> exit = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    [Fact]
    public void A_first_signal_only_asks_and_an_answered_quit_does_not_end_the_process()
    {
        var r = new Recorder();
        var guard = new QuitOnSignals(() => r.asked++, () => r.saves++, code => r.exit.TrySetResult(code), TimeSpan.FromMinutes(5));

        guard.OnSignal(PosixSignal.SIGTERM);
        // The main loop answers: the game ends normally and the guard goes with it.
        guard.Dispose();

        Assert.Equal(1, r.asked);
        Assert.False(r.exit.Task.IsCompleted, "the process was ended although the quit was answered");
        Assert.Equal(0, r.saves);
    }

    [Fact]
    public async Task A_second_signal_ends_the_process_even_when_the_last_save_never_returns()
    {
        var r = new Recorder();
        using var stuck = new ManualResetEventSlim();
        using var guard = new QuitOnSignals(() => r.asked++, () => { r.saves++; stuck.Wait(); }, code => r.exit.TrySetResult(code), TimeSpan.FromHours(1));

        guard.OnSignal(PosixSignal.SIGINT);
        _ = Task.Run(() => guard.OnSignal(PosixSignal.SIGINT));

        int code = await r.exit.Task.WaitAsync(_exitWait);
        stuck.Set();
        Assert.Equal(130, code);
        Assert.Equal(1, r.asked);
        Assert.Equal(1, r.saves);
    }

    [Fact]
    public async Task An_unanswered_first_signal_saves_and_ends_the_process_when_its_time_is_up()
    {
        var r = new Recorder();
        using var guard = new QuitOnSignals(() => r.asked++, () => r.saves++, code => r.exit.TrySetResult(code), TimeSpan.FromMilliseconds(100));

        guard.OnSignal(PosixSignal.SIGHUP);

        Assert.Equal(129, await r.exit.Task.WaitAsync(_exitWait));
        Assert.Equal(1, r.saves);
    }
}
