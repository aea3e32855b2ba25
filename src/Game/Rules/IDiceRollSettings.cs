namespace Backgammon.Game.Rules;

/// <summary>The doubles control of the dice, as set in the board settings.</summary>
public interface IDiceRollSettings
{
    bool LogRollingDoublesProbability { get; }
    /// <summary>First AI level (inclusive) at which the computer may not roll two doubles in a row.</summary>
    int LevelRangeMin { get; }
    /// <summary>Last AI level (inclusive) of that range.</summary>
    int LevelRangeMax { get; }
    /// <summary>At most this many computer doubles ...</summary>
    int ForbidDoublesNumber { get; }
    /// <summary>... within this many consecutive computer rolls.</summary>
    int ForbidDoublesInLastRolls { get; }
    /// <summary>The factor of the first entry for that side whose level equals aiLevel.</summary>
    bool TryGetDoublesFactor(bool forAI, int aiLevel, out float factor);
}
