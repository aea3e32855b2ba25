namespace Backgammon.Game.Publishing;

/// <summary>The publisher's analytics service, as the game's design events use it.</summary>
public interface IGameAnalytics
{
    /// <summary>A publisher layer is in this run (else events go to the local file).</summary>
    bool IsPresent { get; }

    /// <summary>The service has started and takes events.</summary>
    bool IsReady { get; }

    /// <summary>Its start failed: it will not become ready this run.</summary>
    bool HasFailed { get; }

    /// <summary>Raised when the publisher layer reports its start.</summary>
    event Action? Started;

    void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters);
}
