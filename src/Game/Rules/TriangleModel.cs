namespace Backgammon.Game.Rules;

/// <summary>One point of the board.</summary>
public class TriangleModel
{
    public int triangleNumber;
    public int numOfCheckers;
    public PlayerType playerType = PlayerType.None;

    public TriangleModel() { }

    public TriangleModel(int triangleNumber)
    {
        this.triangleNumber = triangleNumber;
    }

    public TriangleModel(int triangleNumber, int numOfCheckers, PlayerType playerType)
    {
        this.triangleNumber = triangleNumber;
        this.numOfCheckers = numOfCheckers;
        this.playerType = playerType;
    }

    /// <summary>The caller removes an opposing blot first; the owner is simply overwritten.</summary>
    public void AddChecker(PlayerType pType)
    {
        numOfCheckers++;
        playerType = pType;
    }

    public void RemoveChecker()
    {
        if (numOfCheckers <= 0) return;
        numOfCheckers--;
        if (numOfCheckers == 0) playerType = PlayerType.None;
    }

    public TriangleModel Clone() => new(triangleNumber, numOfCheckers, playerType);

    public override string ToString() =>
        string.Format("[Tr. {0}: {1}]", triangleNumber, BoardModel.GetPlayerLabelAndIcon(numOfCheckers, playerType));
}
