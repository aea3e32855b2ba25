namespace Backgammon.Publisher.Logging;

/// <summary>A per-category minimum level of <see cref="LoggerSettings"/>.</summary>
public sealed class CategoryRule
{
    public LogCategory category;
    public LogLevel minLevel = LogLevel.Info;
}
