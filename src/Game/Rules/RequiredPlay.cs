namespace Backgammon.Game.Rules;

/// <summary>
/// What the standard rules ask of the rest of a turn: how many of the unspent dice must still be
/// played and, when only one of two different dice can be, the die it must be (0 when either will do).
/// </summary>
public readonly record struct RequiredPlay(int DiceToPlay, int ForcedDie)
{
    /// <summary>Whether a whole play of that length, starting with that die, meets the requirement.</summary>
    public bool Accepts(int length, int firstDie) =>
        length == DiceToPlay && (ForcedDie == 0 || firstDie == ForcedDie);
}
