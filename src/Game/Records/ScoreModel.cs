using System.Text.Json.Serialization;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Records;

/// <summary>The running match of one game type: scores, the doubling cube and the dice doubles control.</summary>
public partial class ScoreModel : IDoublesControlRecord
{
    public const int MAX_DOUBLING_VALUE = 64;

    public int score_player1;
    public int score_player2;
    public int doubleCubeValue = 1;
    public PlayerType doubleCubeOwner = PlayerType.None;

    /// <summary>The game after a player first reached match point has been played (the Crawford game).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool crawfordGamePlayed;

    /// <summary>The games of this match as played; null until the first is recorded.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public MatchRecord? matchRecord;

    /// <summary>The computer's last controlled roll was a double.</summary>
    public bool aiRolledDouble;
    /// <summary>Number of computer rolls so far in the match.</summary>
    public int aiRollIndex;
    /// <summary>The roll index of every computer roll that ended as a double.</summary>
    public List<int> aiDoublesIndexes = new();
    /// <summary>The dice of this match for the dice statistics.</summary>
    public DiceCounts matchDice = new();

    bool IDoublesControlRecord.AIRolledDouble { get => aiRolledDouble; set => aiRolledDouble = value; }
    int IDoublesControlRecord.AIRollIndex { get => aiRollIndex; set => aiRollIndex = value; }
    List<int> IDoublesControlRecord.AIDoublesIndexes => aiDoublesIndexes;
}
