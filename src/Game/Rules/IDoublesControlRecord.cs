namespace Backgammon.Game.Rules;

/// <summary>
/// The computer's roll history that steers its doubles: kept with the match record, read and
/// written by the dice roll.
/// </summary>
public interface IDoublesControlRecord
{
    /// <summary>The computer's last controlled roll was a double.</summary>
    bool AIRolledDouble { get; set; }
    /// <summary>Number of computer rolls so far in the match.</summary>
    int AIRollIndex { get; set; }
    /// <summary>The roll index of every computer roll that ended as a double.</summary>
    List<int> AIDoublesIndexes { get; }
}
