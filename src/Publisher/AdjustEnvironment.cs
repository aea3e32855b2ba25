namespace Backgammon.Publisher;

public enum AdjustEnvironment
{
    Sandbox = 0,
    Production = 1,
}
