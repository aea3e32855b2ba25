using Backgammon.Engine;

namespace Backgammon.Publisher.Logging;

/// <summary>The publisher log's levels, line parts and colours (asset "LoggerSettings").</summary>
public sealed class LoggerSettings
{
    public const string RESOURCE_NAME = "LoggerSettings";

    public LogLevel globalMinLevel = LogLevel.Debug;
    public bool includeTimestamp = true;
    public bool includeFrame;
    public Color traceColor = new(0.65f, 0.65f, 0.65f, 1f);
    public Color debugColor = new(0.35f, 0.75f, 1f, 1f);
    public Color infoColor = new(1f, 1f, 1f, 1f);
    public Color warnColor = new(1f, 0.8f, 0.2f, 1f);
    public Color errorColor = new(1f, 0.4f, 0.4f, 1f);
    public Color critColor = new(1f, 0.2f, 0.2f, 1f);
    public List<CategoryRule> categoryRules = new();

    /// <summary>The first rule of the category, never below the global level; else the global level.</summary>
    public LogLevel GetMinLevelFor(LogCategory category)
    {
        foreach (var rule in categoryRules)
        {
            if (rule == null || rule.category != category) continue;
            return rule.minLevel < globalMinLevel ? globalMinLevel : rule.minLevel;
        }
        return globalMinLevel;
    }

    public Color GetColorForLevel(LogLevel level) => level switch
    {
        LogLevel.Trace => traceColor,
        LogLevel.Debug => debugColor,
        LogLevel.Warning => warnColor,
        LogLevel.Error => errorColor,
        LogLevel.Critical => critColor,
        _ => infoColor,
    };
}
