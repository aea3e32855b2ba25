namespace Backgammon.Game.AI;

/// <summary>An inclusive range of point numbers; (0, 0) is the empty range of an invalid player.</summary>
public readonly record struct PositionRange(int Start, int End)
{
    public bool Contains(int position) => Start > 0 && position >= Start && position <= End;
}
