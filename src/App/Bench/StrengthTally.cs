namespace Backgammon.App.Bench;

/// <summary>Wins and points of one side over a series, with normal-approximation 95% intervals.</summary>
public sealed class StrengthTally
{
    const double Z95 = 1.96;

    long _games, _wins, _dropped, _opponentDropped, _cubeSum;
    double _points, _pointsSquared;

    public long Games => _games;
    public double WinShare => _games == 0 ? 0 : _wins / (double)_games;
    public double PointsPerGame => _games == 0 ? 0 : _points / _games;

    /// <summary>One game: whether the side won, the points it won (negative when lost), the cube, and who dropped a double.</summary>
    public void Add(bool won, int points, int cube = 1, bool sideDropped = false, bool opponentDropped = false)
    {
        _games++;
        _cubeSum += cube;
        if (sideDropped) _dropped++;
        if (opponentDropped) _opponentDropped++;
        if (won) _wins++;
        _points += points;
        _pointsSquared += (double)points * points;
    }

    public double WinShareMargin => _games == 0 ? 0 : Z95 * Math.Sqrt(WinShare * (1 - WinShare) / _games);

    public double PointsMargin
    {
        get
        {
            if (_games < 2) return 0;
            double mean = PointsPerGame;
            double variance = (_pointsSquared - _games * mean * mean) / (_games - 1);
            return Z95 * Math.Sqrt(Math.Max(0, variance) / _games);
        }
    }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"won {WinShare * 100:F1}% (95% {(WinShare - WinShareMargin) * 100:F1}-{(WinShare + WinShareMargin) * 100:F1}%), " +
            $"{PointsPerGame:+0.000;-0.000} points/game (95% {PointsPerGame - PointsMargin:+0.000;-0.000} to {PointsPerGame + PointsMargin:+0.000;-0.000}) over {Games} games; " +
            $"doubles dropped {_dropped} by it, {_opponentDropped} by the other, mean final cube {(_games == 0 ? 0 : _cubeSum / (double)_games):F2}");
}
