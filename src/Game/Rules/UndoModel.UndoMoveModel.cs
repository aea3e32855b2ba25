using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Game.Rules;

public partial class UndoModel
{
    /// <summary>One change of one checker; all changes of one step share the identifier.</summary>
    public class UndoMoveModel
    {
        [SuppressMessage("Style", "IDE1006", Justification = "Key of the saved undo entries.")]
        public string ID = "";
        public int dieNumber;
        public PlayerType playerType;
        public MoveType moveType;
        public int fromPosition;
        public int toPosition;

        public UndoMoveModel() { }

        public UndoMoveModel(string id, int dieNumber, PlayerType playerType, MoveType moveType, int fromPosition, int toPosition)
        {
            ID = id;
            this.dieNumber = dieNumber;
            this.playerType = playerType;
            this.moveType = moveType;
            this.fromPosition = fromPosition;
            this.toPosition = toPosition;
        }

        /// <summary>A new identifier in the 36-character form.</summary>
        public static string NewID() => Guid.NewGuid().ToString("D");

        public UndoMoveModel Clone() => new(ID, dieNumber, playerType, moveType, fromPosition, toPosition);

        public override string ToString() =>
            string.Format("[Die: {0}, {1}, {2} ({3} - {4}) \"{5}\"]", dieNumber, playerType, moveType, fromPosition, toPosition, ID);
    }
}
