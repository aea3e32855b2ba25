namespace Backgammon.Game.Records;

/// <summary>One checker step in board numbering (bar 25 or 0, trays 0 or 25), and whether it hit.</summary>
public class StepRecord
{
    public int from;
    public int to;
    public bool hit;
    /// <summary>The die the step spent; 0 in records from before it was kept.</summary>
    public int die;

    public StepRecord() { }

    public StepRecord(int from, int to, bool hit, int die = 0)
    {
        this.from = from;
        this.to = to;
        this.hit = hit;
        this.die = die;
    }
}
