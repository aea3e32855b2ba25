namespace Backgammon.Ranking;

/// <summary>How a list request orders its entries, chosen by the suffix after "pipe".</summary>
public enum ListOrder
{
    ScoreDescending,
    ScoreAscending,
    SecondsDescending,
    SecondsAscending,
}
