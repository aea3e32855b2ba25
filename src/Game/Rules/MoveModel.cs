using System.Text.Json.Serialization;

namespace Backgammon.Game.Rules;

/// <summary>One move of one checker.</summary>
public class MoveModel
{
    public int fromPosition;
    public int toPosition;
    /// <summary>The die the move spends; 0 when the move is not tied to one die value.</summary>
    public int dieNumber;
    /// <summary>Set by the computer opponent's grading when the move hits a blot.</summary>
    public bool isPawnEaten;

    public MoveModel() { }

    public MoveModel(int fromPosition, int toPosition, int dieNumber)
    {
        this.fromPosition = fromPosition;
        this.toPosition = toPosition;
        this.dieNumber = dieNumber;
    }

    /// <summary>Same positions, another die; the hit flag is not copied.</summary>
    public MoveModel(MoveModel model, int dieNumber)
    {
        fromPosition = model.fromPosition;
        toPosition = model.toPosition;
        this.dieNumber = dieNumber;
    }

    public bool IsTheSameAs(MoveModel otherModel) =>
        otherModel != null && fromPosition == otherModel.fromPosition && toPosition == otherModel.toPosition;

    [JsonIgnore]
    public bool IsBearOffMove => toPosition == 0 || toPosition == 25;

    public MoveModel Clone() => new(fromPosition, toPosition, dieNumber) { isPawnEaten = isPawnEaten };

    public override string ToString() =>
        string.Format("[{0} > {1}{2}]", fromPosition, toPosition,
            dieNumber > 0 ? string.Format(" • <b>{0}</b>", dieNumber) : "");

    [JsonIgnore]
    public string ShortString => string.Format("[{0} > {1}]", fromPosition, toPosition);
}
