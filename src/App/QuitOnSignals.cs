using System.Runtime.InteropServices;
using Backgammon.Engine;

namespace Backgammon.App;

/// <summary>
/// A terminal's Ctrl+C, a logout or a plain kill end the game like the window's close button:
/// the first signal asks the main loop to stop after its frame, so the saved records are written
/// on the way out. When the loop does not answer within <see cref="Grace"/> (a frame that never
/// returns), or a second signal comes, the process ends from here after one last attempt to save.
/// </summary>
internal sealed class QuitOnSignals : IDisposable
{
    public static readonly TimeSpan DEFAULT_GRACE = TimeSpan.FromSeconds(4);
    static readonly TimeSpan _lastSaveLimit = TimeSpan.FromSeconds(3);

    readonly Action _askToQuit;
    readonly Action _lastSave;
    readonly Action<int> _exit;
    readonly List<IDisposable> _registrations = new();
    readonly object _gate = new();
    int _signals;
    int _forced;
    Timer? _timer;

    /// <param name="askToQuit">Asks the main loop to stop (posted to the game thread).</param>
    /// <param name="lastSave">Writes what can be written, from the signal's thread.</param>
    /// <param name="exit">Ends the process with the given code.</param>
    public QuitOnSignals(Action askToQuit, Action lastSave, Action<int> exit, TimeSpan grace)
    {
        _askToQuit = askToQuit;
        _lastSave = lastSave;
        _exit = exit;
        Grace = grace;
    }

    public TimeSpan Grace { get; }

    /// <summary>Takes SIGTERM, SIGINT and SIGHUP where the platform has them.</summary>
    public QuitOnSignals Register()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    OnSignal(context.Signal);
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
        return this;
    }

    /// <summary>One quit signal arrived (any thread).</summary>
    public void OnSignal(PosixSignal signal)
    {
        if (Interlocked.Increment(ref _signals) > 1)
        {
            Force(signal, "a second quit signal came");
            return;
        }
        lock (_gate) _timer = new Timer(_ => Force(signal, $"the game did not stop within {Grace.TotalSeconds:0} seconds"), null, Grace, Timeout.InfiniteTimeSpan);
        _askToQuit();
    }

    void Force(PosixSignal signal, string why)
    {
        if (Interlocked.Exchange(ref _forced, 1) == 1) return;
        Debug.LogWarning($"Quitting at once: {why}; saving what can be saved");
        // The stuck frame may hold what the save needs; never wait for it longer than this.
        var save = Task.Run(() =>
        {
            try { _lastSave(); }
            catch (Exception e) { Debug.LogError("The last save before quitting failed: " + e.Message); }
        });
        if (!save.Wait(_lastSaveLimit)) Debug.LogError("The last save before quitting did not finish in time");
        _exit(ExitCode(signal));
    }

    /// <summary>The shell's code for a process ended by the signal: 128 + its number.</summary>
    public static int ExitCode(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        _ => 15,
    };

    public void Dispose()
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
        }
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
