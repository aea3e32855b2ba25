namespace Backgammon.Game.Rules;

/// <summary>
/// Chi-square goodness-of-fit tests of counted dice against fair dice, at the 5% level: the six
/// faces (five degrees of freedom) and doubles against other rolls (one degree of freedom).
/// </summary>
public static class DiceFairness
{
    public const double SIGNIFICANCE = 0.05;
    /// <summary>The chi-square values that fair dice exceed only 5% of the time.</summary>
    public const double CRITICAL_FACES = 11.0705;
    public const double CRITICAL_DOUBLES = 3.8415;
    /// <summary>Each category must expect at least this many, or the test says nothing.</summary>
    public const int MIN_EXPECTED = 5;
    public const int MIN_DICE = 6 * MIN_EXPECTED;
    public const int MIN_ROLLS = 6 * MIN_EXPECTED;

    public static double FacesChiSquare(IReadOnlyList<int> faces)
    {
        double n = faces.Sum();
        if (n <= 0) return 0;
        double expected = n / 6.0;
        return faces.Sum(f => (f - expected) * (f - expected) / expected);
    }

    public static double DoublesChiSquare(int rolls, int doubles)
    {
        if (rolls <= 0) return 0;
        double expectedDoubles = rolls / 6.0;
        double expectedOthers = rolls - expectedDoubles;
        double others = rolls - doubles;
        return (doubles - expectedDoubles) * (doubles - expectedDoubles) / expectedDoubles
            + (others - expectedOthers) * (others - expectedOthers) / expectedOthers;
    }

    public static DiceVerdict Faces(IReadOnlyList<int> faces) =>
        faces.Sum() < MIN_DICE ? DiceVerdict.TooFewRolls
        : FacesChiSquare(faces) <= CRITICAL_FACES ? DiceVerdict.Fair : DiceVerdict.Unusual;

    public static DiceVerdict Doubles(int rolls, int doubles) =>
        rolls < MIN_ROLLS ? DiceVerdict.TooFewRolls
        : DoublesChiSquare(rolls, doubles) <= CRITICAL_DOUBLES ? DiceVerdict.Fair : DiceVerdict.Unusual;
}

public enum DiceVerdict
{
    TooFewRolls = 0,
    /// <summary>Within what fair dice give.</summary>
    Fair = 1,
    /// <summary>Further from even than fair dice come in 95 of 100 cases.</summary>
    Unusual = 2,
}
