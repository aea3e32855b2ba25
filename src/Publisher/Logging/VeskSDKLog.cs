using Backgammon.Engine;

namespace Backgammon.Publisher.Logging;

/// <summary>
/// The publisher layer's log: a level and a category per line, filtered by <see cref="LoggerSettings"/>,
/// formatted and handed to the engine's log. The context object is accepted for callers' symmetry;
/// the engine's log has no place for it.
/// </summary>
public static partial class VeskSDKLog
{
    static LoggerSettings? _settings;

    static VeskSDKLog() => EngineReset.Register(() => _settings = null);

    /// <summary>The settings in use: the asset "LoggerSettings" on first use, else the defaults.</summary>
    public static LoggerSettings Settings => _settings ??= Resources.Load<LoggerSettings>(LoggerSettings.RESOURCE_NAME) ?? new LoggerSettings();

    public static void SetSettings(LoggerSettings? settings) => _settings = settings;

    public static void Trace(string message, LogCategory category = LogCategory.General, object? context = null) => Write(LogLevel.Trace, message, category);
    public static void Debug(string message, LogCategory category = LogCategory.General, object? context = null) => Write(LogLevel.Debug, message, category);
    public static void Info(string message, LogCategory category = LogCategory.General, object? context = null) => Write(LogLevel.Info, message, category);
    public static void Warning(string message, LogCategory category = LogCategory.General, object? context = null) => Write(LogLevel.Warning, message, category);
    public static void Error(string message, LogCategory category = LogCategory.General, object? context = null) => Write(LogLevel.Error, message, category);
    public static void Critical(string message, LogCategory category = LogCategory.General, object? context = null) => Write(LogLevel.Critical, message, category);

    /// <summary>The exception's full text at <see cref="LogLevel.Error"/>.</summary>
    public static void Exception(Exception exception, LogCategory category = LogCategory.General, object? context = null) =>
        Write(LogLevel.Error, exception?.ToString() ?? "Null", category);

    /// <summary>Whether a line of this level and category is written.</summary>
    public static bool IsEnabled(LogLevel level, LogCategory category) =>
        level != LogLevel.None && level >= Settings.GetMinLevelFor(category);

    static void Write(LogLevel level, string message, LogCategory category)
    {
        if (!IsEnabled(level, category)) return;
        string line = Format(level, message ?? "Null", category);
        switch (level)
        {
            case LogLevel.Warning:
                Engine.Debug.LogWarning(line);
                break;
            case LogLevel.Error:
            case LogLevel.Critical:
                Engine.Debug.LogError(line);
                break;
            default:
                Engine.Debug.Log(line);
                break;
        }
    }
}
