namespace Backgammon.Game.Records;

/// <summary>One game of a match: the score before it and its turns, oldest first.</summary>
public class GameRecord
{
    public const int MAX_TURNS = 600;

    public int scorePlayer1;
    public int scorePlayer2;
    /// <summary>Played without the cube as the Crawford game.</summary>
    public bool crawford;
    /// <summary>The record began after the game had started (an older save); its moves do not replay.</summary>
    public bool partial;
    /// <summary>Left unfinished for a new game.</summary>
    public bool abandoned;
    /// <summary>The winner as a player number (1 or 2); 0 while the game goes on.</summary>
    public int winner;
    public int points;
    public List<TurnRecord> turns = new();
}
