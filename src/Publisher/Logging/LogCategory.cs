namespace Backgammon.Publisher.Logging;

public enum LogCategory
{
    General = 0,
    Gameplay = 1,
    SDK = 2,
    UI = 3,
    AI = 4,
    Audio = 5,
    Network = 6,
    Persistence = 7,
}
