namespace Backgammon.Publisher.Ads;

/// <summary>The wait before the next MAX load after consecutive failures.</summary>
public static class ApplovinRetry
{
    public const int MAX_EXPONENT = 6;

    /// <summary>2^min(6, failures) seconds: 2, 4, 8 … 64, then 64.</summary>
    public static double DelaySeconds(int consecutiveFailures) => Math.Pow(2, Math.Min(MAX_EXPONENT, Math.Max(0, consecutiveFailures)));
}
