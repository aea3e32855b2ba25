namespace Backgammon.Game.Publishing;

/// <summary>The publisher's remote values the game reads, and whether this is the player's first launch.</summary>
public interface IRemoteValues
{
    /// <summary>The values have been set up (defaults at least); before that, readers wait.</summary>
    bool IsAvailable { get; }

    bool IsFirstLaunch { get; }

    /// <summary>The float under <paramref name="key"/>; -1 when there is none (not configured).</summary>
    float GetFloat(string key);

    bool GetBool(string key);
}
