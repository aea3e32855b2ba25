namespace Backgammon.Game.Review;

/// <summary>The review's thresholds: marks by equity loss, rating bands, very lucky rolls.</summary>
public static class ReviewScale
{
    public const float DOUBTFUL = 0.04f;
    public const float ERROR = 0.08f;
    public const float BLUNDER = 0.16f;
    /// <summary>The rating is the mean loss per decision times this.</summary>
    public const float RATING_FACTOR = 500f;
    /// <summary>A roll that gains (or loses) at least this much against the average roll is marked.</summary>
    public const float VERY_LUCKY = 0.6f;

    // Upper edges of the bands on the rating scale; at or above the last is a beginner's play.
    static readonly float[] _bandEdges = { 5f, 8f, 12f, 18f };

    public static ReviewMark MarkOf(float loss) =>
        loss >= BLUNDER ? ReviewMark.Blunder : loss >= ERROR ? ReviewMark.Error : loss >= DOUBTFUL ? ReviewMark.Doubtful : ReviewMark.None;

    public static RatingBand BandOf(float rating)
    {
        for (int i = 0; i < _bandEdges.Length; i++)
            if (rating < _bandEdges[i]) return (RatingBand)i;
        return RatingBand.Beginner;
    }

    /// <summary>The localisation key of a band's name.</summary>
    public static string BandKey(RatingBand band) => band switch
    {
        RatingBand.WorldClass => "review.band.world_class",
        RatingBand.Expert => "review.band.expert",
        RatingBand.Advanced => "review.band.advanced",
        RatingBand.Intermediate => "review.band.intermediate",
        _ => "review.band.beginner",
    };
}
