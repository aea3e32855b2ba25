using Backgammon.Engine;

namespace Backgammon.Game.BoardViews;

/// <summary>Clears the board's process-wide events and hooks when the engine is reset.</summary>
internal static class BoardStatics
{
    static bool _registered;

    internal static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineReset.Register(ResetAll);
    }

    static void ResetAll()
    {
        BoardControl.Override = null;
        Checker.ClearSubscribers();
        Triangle.ClearSubscribers();
        Bar.ClearSubscribers();
        BearOff.ClearSubscribers();
        TapToMoveTouchCatcher.ClearSubscribers();
        UndoApplyButtons.ClearSubscribers();
        AutoBearOffToggle.ClearSubscribers();
        HintController.ClearSubscribers();
        Board.ResetStatics();
        BoardHooks.Reset();
    }
}
