namespace Backgammon.Game.Match;

/// <summary>Statistics, analytics and the rating prompt as the game screen reports to them.</summary>
public interface IGameServicesHooks
{
    void TrackGAEvent(string eventName);
    void TrackTutorialEvent(string eventName);
    void IncreaseGamePlayed(bool isWon, bool isByDecliningDoublingCube);
    void PlayerStats_IncreaseGamesPlayed(bool isWon);
    void PlayerStats_IncreaseRoundsPlayed(bool isWon, int cubeValue);
    /// <summary>Shows the rating prompt when due; calls onDone either way.</summary>
    void ShowRatingPopup(Action onDone);
}

/// <summary>No statistics or rating yet: reports go nowhere and the rating prompt is never due.</summary>
public sealed class NoGameServicesHooks : IGameServicesHooks
{
    public void TrackGAEvent(string eventName) { }
    public void TrackTutorialEvent(string eventName) { }
    public void IncreaseGamePlayed(bool isWon, bool isByDecliningDoublingCube) { }
    public void PlayerStats_IncreaseGamesPlayed(bool isWon) { }
    public void PlayerStats_IncreaseRoundsPlayed(bool isWon, int cubeValue) { }
    public void ShowRatingPopup(Action onDone) => onDone();
}
