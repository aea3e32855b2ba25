/*
 * Holds the mutable state of one game position and builds, copies and compares it. A new model
 * starts from DefaultTriangles, while Clone goes through the private constructor with already
 * copied parts. IsDefaultBoard compares the model with a lazily created, shared starting model.
 * Points are numbered from 1 but stored from 0, so GetTriangle does the shift and the range check.
 */
namespace Backgammon.Game.Rules;

/// <summary>The whole position: 24 points, bar, trays, dice and the undo list of the turn.</summary>
public partial class BoardModel
{
    public BarModel bar;
    public BearOffModel bearOff;
    public DiceModel dice;
    public UndoModel undoModel;
    /// <summary>Exactly 24 points; index i is point i + 1.</summary>
    public List<TriangleModel> triangles;

    /// <summary>
    /// Shared by every IsDefaultBoard call and only read there; changing it would falsify all later
    /// comparisons.
    /// </summary>
    static BoardModel? _defaultBoardModel;

    /// <summary>
    /// Both sides get 15 checkers, mirrored so that point n of one matches point 25 - n of the
    /// other: five on 6 against five on 19, two on 24 against two on 1.
    /// </summary>
    public static List<TriangleModel> DefaultTriangles()
    {
        var list = new List<TriangleModel>(24);
        for (int n = 1; n <= 24; n++) list.Add(new TriangleModel(n));
        Place(list, 1, 2, PlayerType.Player_2);
        Place(list, 6, 5, PlayerType.Player_1);
        Place(list, 8, 3, PlayerType.Player_1);
        Place(list, 12, 5, PlayerType.Player_2);
        Place(list, 13, 5, PlayerType.Player_1);
        Place(list, 17, 3, PlayerType.Player_2);
        Place(list, 19, 5, PlayerType.Player_2);
        Place(list, 24, 2, PlayerType.Player_1);
        return list;
    }

    /// <summary>
    /// Overwrites count and owner instead of adding, so each point should be placed once; a point
    /// outside 1 to 24 throws.
    /// </summary>
    static void Place(List<TriangleModel> list, int point, int count, PlayerType owner)
    {
        list[point - 1].numOfCheckers = count;
        list[point - 1].playerType = owner;
    }

    /// <summary>The point with that number (1 to 24), or null.</summary>
    public TriangleModel? GetTriangle(int triangleNumber) =>
        triangleNumber >= 1 && triangleNumber <= triangles.Count ? triangles[triangleNumber - 1] : null;

    public BoardModel()
    {
        bar = new BarModel();
        bearOff = new BearOffModel();
        dice = new DiceModel();
        undoModel = new UndoModel();
        triangles = DefaultTriangles();
    }

    /// <summary>
    /// Keeps the references it is given, so the caller must pass parts that no other model uses.
    /// </summary>
    BoardModel(BarModel bar, BearOffModel bearOff, DiceModel dice, UndoModel undoModel, List<TriangleModel> triangles)
    {
        this.bar = bar;
        this.bearOff = bearOff;
        this.dice = dice;
        this.undoModel = undoModel;
        this.triangles = triangles;
    }

    public BoardModel Clone()
    {
        var points = new List<TriangleModel>(triangles.Count);
        // Clones each point, because copying only the list would leave both models changing the
        // same TriangleModel objects.
        for (int i = 0; i < triangles.Count; i++) points.Add(triangles[i].Clone());
        return new BoardModel(bar.Clone(), bearOff.Clone(), dice.Clone(), undoModel.Clone(), points);
    }

    public bool IsDefaultBoard()
    {
        _defaultBoardModel ??= new BoardModel();
        var d = _defaultBoardModel;
        if (bar.checkersPlayer1 != d.bar.checkersPlayer1 || bar.checkersPlayer2 != d.bar.checkersPlayer2) return false;
        if (bearOff.checkersPlayer1 != d.bearOff.checkersPlayer1 || bearOff.checkersPlayer2 != d.bearOff.checkersPlayer2) return false;
        if (dice.die_1 != d.dice.die_1 || dice.die_2 != d.dice.die_2 || dice.die_3 != d.dice.die_3 || dice.die_4 != d.dice.die_4) return false;
        // Spent dice and undo entries count as differences, so a turn in progress is not the
        // default even if the checkers stand on their starting points.
        if (dice.rolledDouble != d.dice.rolledDouble || dice.playedDiceIndex.Count > 0) return false;
        if (!undoModel.IsEmpty) return false;
        if (triangles.Count != d.triangles.Count) return false;
        for (int i = 0; i < triangles.Count; i++)
        {
            if (triangles[i].numOfCheckers != d.triangles[i].numOfCheckers || triangles[i].playerType != d.triangles[i].playerType)
                return false;
        }
        return true;
    }

    public static string GetPlayerLabelAndIcon(int numCheckers, PlayerType pType)
    {
        // No checkers gives an empty string, as does an owner other than the two players, so empty
        // places print blank; five of the first player's give "5 ●".
        if (numCheckers <= 0) return "";
        return pType switch
        {
            PlayerType.Player_1 => string.Format("{0} ●", numCheckers),
            PlayerType.Player_2 => string.Format("{0} ○", numCheckers),
            _ => "",
        };
    }
}
