namespace Backgammon.Game.Rules;

public partial class DiceModel
{
    /// <summary>
    /// Whether the doubles control can change the dice in a game against the computer at that
    /// level: a doubles factor other than 1 for either side, the no-two-doubles-in-a-row limit, or
    /// the cap on the computer's doubles in its last rolls.
    /// </summary>
    public static bool IsDoublesControlOn(IDiceRollSettings settings, int aiLevel)
    {
        bool factored = (settings.TryGetDoublesFactor(true, aiLevel, out float ai) && Math.Abs(ai - 1f) > 0.001f)
            || (settings.TryGetDoublesFactor(false, aiLevel, out float person) && Math.Abs(person - 1f) > 0.001f);
        bool rowLimit = aiLevel >= settings.LevelRangeMin && aiLevel <= settings.LevelRangeMax;
        bool cap = settings.ForbidDoublesNumber < settings.ForbidDoublesInLastRolls;
        return factored || rowLimit || cap;
    }
}
