namespace Backgammon.Game.Rules;

/// <summary>
/// How often each face and each double came up for each side. A normal roll counts both dice and
/// one roll (a double counts once among the doubles); the opening roll counts each side's one die
/// and no roll, since it can never be a double.
/// </summary>
public class DiceCounts
{
    public DiceSideCounts player1 = new();
    public DiceSideCounts player2 = new();

    public DiceSideCounts Side(PlayerType player) => player == PlayerType.Player_2 ? player2 : player1;

    /// <summary>A normal roll of <paramref name="player"/>.</summary>
    public void AddRoll(PlayerType player, int die1, int die2)
    {
        if (!IsFace(die1) || !IsFace(die2) || !BoardRules.IsValidPlayer(player)) return;
        var side = Side(player);
        side.Normalize();
        Counter.Add(ref side.faces[die1 - 1]);
        Counter.Add(ref side.faces[die2 - 1]);
        Counter.Add(ref side.rolls);
        if (die1 == die2) Counter.Add(ref side.doubles[die1 - 1]);
    }

    /// <summary>The opening roll: the first player's die and the second player's die.</summary>
    public void AddOpeningRoll(int player1Die, int player2Die)
    {
        if (!IsFace(player1Die) || !IsFace(player2Die)) return;
        player1.Normalize();
        player2.Normalize();
        Counter.Add(ref player1.faces[player1Die - 1]);
        Counter.Add(ref player2.faces[player2Die - 1]);
    }

    static bool IsFace(int die) => die is >= 1 and <= 6;
}

/// <summary>One side's dice: faces 1 to 6, normal rolls, and the doubles among them by face.</summary>
public class DiceSideCounts
{
    public int[] faces = new int[6];
    public int rolls;
    public int[] doubles = new int[6];

    public int Dice => faces.Sum();
    public int Doubles => doubles.Sum();

    /// <summary>
    /// The first rule the stored counts break, or null: rolls can have made them. Missing or short
    /// lists are an older record's and are fine (<see cref="Normalize"/> fills them in).
    /// </summary>
    public static string? BrokenRule(DiceSideCounts side)
    {
        if (side.faces?.Length > 6 || side.doubles?.Length > 6) return "six faces and six doubles are counted";
        if (side.rolls < 0 || side.faces?.Any(n => n < 0) == true || side.doubles?.Any(n => n < 0) == true) return "no count is negative";
        var faces = Fix(side.faces);
        var doubles = Fix(side.doubles);
        if (doubles.Sum(n => (long)n) > side.rolls) return "there are no more doubles than rolls";
        if (2L * side.rolls > faces.Sum(n => (long)n)) return "every roll counts two faces";
        for (int i = 0; i < 6; i++)
            if (2L * doubles[i] > faces[i]) return "a double counts its face twice";
        return null;
    }

    /// <summary>A stored record of another shape (missing, short or negative) is read as far as it makes sense.</summary>
    public void Normalize()
    {
        faces = Fix(faces);
        doubles = Fix(doubles);
        rolls = Math.Max(rolls, Doubles);
    }

    static int[] Fix(int[]? values)
    {
        var fixedValues = new int[6];
        if (values == null) return fixedValues;
        for (int i = 0; i < 6 && i < values.Length; i++) fixedValues[i] = Math.Max(0, values[i]);
        return fixedValues;
    }
}
