namespace Backgammon.Publisher;

/// <summary>The ad mediation in use; written to analytics by name.</summary>
public enum Mediation
{
    ADMOB = 0,
    APPLOVIN = 1,
}
