/*
 * Holds the doubles-control values in mutable fields and serves them through IDiceRollSettings, so
 * a changed field counts from the next read. With the defaults no factor applies, yet the row
 * limit for levels 1 to 5 and the cap of 3 doubles in 12 rolls still act on the computer's rolls.
 */
namespace Backgammon.Game.Rules;

/// <summary>Plain doubles-control settings with the board settings' defaults (no factor entries: fair dice).</summary>
public class DiceRollSettings : IDiceRollSettings
{
    public bool testLogRollingDoublesProbability;
    public int levelRangeMin = 1;
    public int levelRangeMax = 5;
    public int forbidDoublesNumber = 3;
    public int forbidDoublesInLastRolls = 12;
    public List<(int level, float factor)> factorsPlayer = new();
    public List<(int level, float factor)> factorsAI = new();

    public bool LogRollingDoublesProbability => testLogRollingDoublesProbability;
    public int LevelRangeMin => levelRangeMin;
    public int LevelRangeMax => levelRangeMax;
    public int ForbidDoublesNumber => forbidDoublesNumber;
    public int ForbidDoublesInLastRolls => forbidDoublesInLastRolls;

    /// <summary>
    /// The first entry for a level wins over later duplicates. On false the factor of 0 means no
    /// entry, not a ban on doubles, so check the result first.
    /// </summary>
    public bool TryGetDoublesFactor(bool forAI, int aiLevel, out float factor)
    {
        var list = forAI ? factorsAI : factorsPlayer;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].level == aiLevel)
            {
                factor = list[i].factor;
                return true;
            }
        }
        factor = 0f;
        return false;
    }
}
