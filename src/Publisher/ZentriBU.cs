namespace Backgammon.Publisher;

/// <summary>The business unit that publishes the game.</summary>
public enum ZentriBU
{
    NONE = 0,
    KIRRO_GAMES = 1,
    NOCTIV_LAB = 2,
}
