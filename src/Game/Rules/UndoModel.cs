using System.Text.Json.Serialization;
using Backgammon.Engine;

namespace Backgammon.Game.Rules;

/// <summary>The steps played in the current turn, oldest first.</summary>
public partial class UndoModel
{
    public enum MoveType
    {
        TriangleToTriangle = 0,
        TriangleToBar = 1,
        BarToTriangle = 2,
        TriangleToBearOff = 3,
        /// <summary>Reserved; never recorded.</summary>
        BearOffToTriangle = 4,
    }

    public List<UndoMoveModel> undosList = new();

    public void AddMove(UndoMoveModel model) => undosList.Add(model);

    public void RemoveUndo(UndoMoveModel model)
    {
        if (!undosList.Remove(model))
            Debug.Log(string.Format("Can't find Undo {0}", model));
    }

    public void Reset() => undosList.Clear();

    /// <summary>The die of the newest step and all its entries, newest first; (0, null) when empty.</summary>
    public (int dieNumber, List<UndoMoveModel>? moves) GetLastUndoMove()
    {
        if (undosList.Count == 0) return (0, null);
        var last = undosList[^1];
        var moves = new List<UndoMoveModel>(2);
        for (int i = undosList.Count - 1; i >= 0; i--)
            if (undosList[i].ID == last.ID) moves.Add(undosList[i]);
        return (last.dieNumber, moves);
    }

    /// <summary>True when undo is not allowed this turn or there is no step to take back.</summary>
    [JsonIgnore]
    public bool IsEmpty => !RulesContext.IsUndoAllowed() || undosList.Count == 0 || undosList[^1].dieNumber == 0;

    public UndoModel Clone()
    {
        var copy = new UndoModel { undosList = new List<UndoMoveModel>(undosList.Count) };
        for (int i = 0; i < undosList.Count; i++) copy.undosList.Add(undosList[i].Clone());
        return copy;
    }

    public override string ToString() => "Undo List: " + string.Join(", ", undosList);
}
