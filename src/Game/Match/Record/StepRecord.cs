namespace Backgammon.Game.Match.Record;

/// <summary>One checker step in board numbering (bar 25 or 0, trays 0 or 25), and whether it hit.</summary>
public class StepRecord
{
    public int from;
    public int to;
    public bool hit;

    public StepRecord() { }

    public StepRecord(int from, int to, bool hit)
    {
        this.from = from;
        this.to = to;
        this.hit = hit;
    }
}
