namespace Backgammon.Game.Rules;

public enum GameType
{
    PlayerVsAI = 0,
    PlayerVsPlayer = 1,
    AIvsAI = 2,
}

public enum GameState
{
    /// <summary>No checker has moved; the opening roll is still to come.</summary>
    Start = 0,
    /// <summary>The current player has rolled and is moving.</summary>
    Playing = 1,
    /// <summary>The turn has passed to the current player, who has not rolled yet.</summary>
    CurrentPlayerFinished = 2,
}

public enum CheckerType
{
    /// <summary>Seen from above, on points and the bar.</summary>
    Face = 0,
    /// <summary>Seen edge-on, stacked in a bear-off tray.</summary>
    Side = 1,
}

public enum GameControlType
{
    TapToMove = 0,
    DragAndDrop = 1,
    Hybrid = 2,
}
