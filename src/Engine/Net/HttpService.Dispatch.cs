namespace Backgammon.Engine.Net;

public static partial class HttpService
{
    /// <summary>How results reach the game thread; null means <see cref="MainThread.Post"/>.</summary>
    public static Action<Action>? Dispatch { get; set; }

    static void Post(Action action)
    {
        var dispatch = Dispatch;
        if (dispatch != null) dispatch(action);
        else MainThread.Post(action);
    }
}
