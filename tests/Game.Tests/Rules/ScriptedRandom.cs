using Backgammon.Engine;

namespace Backgammon.Game.Tests.Rules;

/// <summary>Answers from scripted queues first, then from a seeded generator.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    readonly Random _fallback;
    public Queue<int> Ints { get; } = new();
    public Queue<float> Values { get; } = new();

    public ScriptedRandom(int seed = 1) => _fallback = new Random(seed);

    public ScriptedRandom Dice(params int[] values) { foreach (var v in values) Ints.Enqueue(v); return this; }
    public ScriptedRandom Fractions(params float[] values) { foreach (var v in values) Values.Enqueue(v); return this; }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (Ints.Count > 0) return Ints.Dequeue();
        return maxExclusive <= minInclusive ? minInclusive : _fallback.Next(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + Value * (maxInclusive - minInclusive);

    public float Value => Values.Count > 0 ? Values.Dequeue() : (float)_fallback.NextDouble();
}
