namespace Backgammon.Publisher.Debugger;

public enum WindowVisibilityStatus
{
    Opening = 0,
    Opened = 1,
    Closing = 2,
    Closed = 3,
}
