namespace Backgammon.Game.AI;

/// <summary>An inclusive range of floats, drawn from uniformly by the opponent's random terms.</summary>
public sealed class FloatRange
{
    public float from;
    public float to;

    public FloatRange() { }

    public FloatRange(float from, float to)
    {
        this.from = from;
        this.to = to;
    }

    public FloatRange Clone() => new(from, to);

    public override string ToString() => $"({from}, {to})";
}
