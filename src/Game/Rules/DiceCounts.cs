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
        side.faces[die1 - 1]++;
        side.faces[die2 - 1]++;
        side.rolls++;
        if (die1 == die2) side.doubles[die1 - 1]++;
    }

    /// <summary>The opening roll: the first player's die and the second player's die.</summary>
    public void AddOpeningRoll(int player1Die, int player2Die)
    {
        if (!IsFace(player1Die) || !IsFace(player2Die)) return;
        player1.Normalize();
        player2.Normalize();
        player1.faces[player1Die - 1]++;
        player2.faces[player2Die - 1]++;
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
