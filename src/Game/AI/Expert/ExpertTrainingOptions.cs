namespace Backgammon.Game.AI.Expert;

/// <summary>What one training run does.</summary>
public sealed class ExpertTrainingOptions
{
    /// <summary>Games to reach, counting those the network was already trained on.</summary>
    public long Games { get; set; } = 100_000;
    /// <summary>Self-play threads; the running benchmark takes one more while it plays.</summary>
    public int Threads { get; set; } = Math.Max(1, Environment.ProcessorCount - 1);
    public float Rate { get; set; } = 0.02f;
    public float Lambda { get; set; } = 0.7f;
    public int Seed { get; set; } = 1;
    /// <summary>Games between benchmark rounds and saves (0: never).</summary>
    public long BenchmarkEvery { get; set; } = 20_000;
    public int BenchmarkGames { get; set; } = 400;
    /// <summary>When set, the learning rate falls linearly from <see cref="Rate"/> to this at <see cref="Games"/>.</summary>
    public float? FinalRate { get; set; }
    /// <summary>The running benchmark's opponent: another Expert instead of level 5.</summary>
    public ExpertNets? Versus { get; set; }
    /// <summary>Games the run started from (for the falling rate).</summary>
    public long StartGames { get; set; }

    /// <summary>The learning rate after <paramref name="games"/> games.</summary>
    public float RateAt(long games)
    {
        if (FinalRate is not { } end || Games <= StartGames) return Rate;
        double t = Math.Clamp((games - StartGames) / (double)(Games - StartGames), 0, 1);
        return (float)(Rate + (end - Rate) * t);
    }

    /// <summary>Seconds between progress lines.</summary>
    public double ReportSeconds { get; set; } = 10;
}
