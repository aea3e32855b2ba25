namespace Backgammon.Engine;

/// <summary>A source of random numbers; tests replace it with a seeded or scripted one.</summary>
public interface IRandomSource
{
    /// <summary>Integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>Float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);
    /// <summary>Float in [0, 1].</summary>
    float Value { get; }
}

public sealed class SeededRandomSource : IRandomSource
{
    readonly System.Random _random;
    public SeededRandomSource(int seed) { _random = new System.Random(seed); }
#pragma warning disable RS0030 // The one unseeded source: the process-wide dice of a real game.
    public SeededRandomSource() { _random = new System.Random(); }
#pragma warning restore RS0030
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);
    public float Value => (float)_random.NextDouble();
}

/// <summary>The process-wide random source of the engine.</summary>
public static class GameRandom
{
    public static IRandomSource Source { get; set; } = new SeededRandomSource();
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
    public static float Value => Source.Value;
}
