namespace Backgammon.Game.AI;

/// <summary>An inclusive range of point numbers; (0, 0) is the empty range of an invalid player.</summary>
public readonly record struct PositionRange(int start, int end)
{
    public bool Contains(int position) => start > 0 && position >= start && position <= end;
}
