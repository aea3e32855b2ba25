using System.Globalization;

namespace Backgammon.Engine;

/// <summary>
/// Appends log lines, without rich-text tags and with a UTC time, to a file in the data folder
/// (by default "Logs/Backgammon.log"). The log of the previous run is kept as "Backgammon.previous.log".
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DEFAULT_FILE = "Backgammon.log";

    readonly object _gate = new();
    StreamWriter? _writer;

    public string Path { get; }

    /// <param name="path">The log file; null means Logs/Backgammon.log in <see cref="Application.PersistentDataPath"/>.</param>
    public FileLogSink(string? path = null)
    {
        Path = path ?? System.IO.Path.Combine(Application.PersistentDataPath, "Logs", DEFAULT_FILE);
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
            {
                DataFiles.CreateFolder(dir);
                DataFiles.MakeFolderPrivate(dir);
            }
            if (File.Exists(Path))
            {
                string previous = System.IO.Path.ChangeExtension(Path, ".previous.log");
                File.Move(Path, previous, overwrite: true);
                DataFiles.MakeFilePrivate(previous);
            }
            _writer = new StreamWriter(DataFiles.Create(Path, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            // No log file is not a reason to stop the game.
            Console.Error.WriteLine("[error] cannot open the log file " + Path + ": " + e.Message);
            _writer = null;
        }
    }

    public void Write(LogType type, string message, string stackTrace)
    {
        lock (_gate)
        {
            if (_writer == null) return;
#pragma warning disable RS0030 // A log line carries the real time even while a test sets the calendar clock.
            string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
            _writer.WriteLine(stamp + " " + ConsoleLogSink.Format(type, message));
            if (type == LogType.Exception && !string.IsNullOrEmpty(stackTrace)) _writer.WriteLine(stackTrace);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
