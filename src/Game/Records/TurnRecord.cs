namespace Backgammon.Game.Records;

/// <summary>What one side did: a roll and its moves, or a cube action.</summary>
public class TurnRecord
{
    public TurnKind kind;
    /// <summary>The side as a player number (1 or 2).</summary>
    public int player;
    public int die1;
    public int die2;
    /// <summary>For a double, the cube's new value.</summary>
    public int cube;
    /// <summary>The single-die steps in board numbering, in play order.</summary>
    public List<StepRecord> steps = new();
}
