using Backgammon.Engine;

namespace Backgammon.Game.Publishing;

/// <summary>
/// The game's own rule for the mid-game ad break: after the remote timer has run in a game, at
/// most the remote number per game, and only every so many games. Counts across game screens.
/// </summary>
public sealed class AdBreakPacing
{
    int _shownThisGame;
    int _gamesUntilBreak;
    DateTime _gameStart;

    static AdBreakPacing() => EngineReset.Register(() => Current = new AdBreakPacing());

    public static AdBreakPacing Current { get; private set; } = new();

    /// <summary>Games still to start before a break may come.</summary>
    public int GamesUntilBreak => _gamesUntilBreak;

    public int ShownThisGame => _shownThisGame;

    /// <summary>A game screen opened at <paramref name="now"/>: one game fewer to wait, the game's clock starts.</summary>
    public void GameStarted(DateTime now)
    {
        if (_gamesUntilBreak > 0) _gamesUntilBreak--;
        _gameStart = now;
        _shownThisGame = 0;
    }

    /// <summary>Whether an Apply press at <paramref name="now"/> brings the break.</summary>
    public bool IsDue(IRemoteValues remote, bool tutorialFinished, DateTime now)
    {
        if (!AdBreakSettings.TryRead(remote, out var s)) return false;
        if (!tutorialFinished) return false;
        if (!s.InterstitialFirstSession && s.IsFirstLaunch) return false;
        if (_shownThisGame == 0 && s.MaxAdsBreakPerGame > 0 && _gamesUntilBreak != 0) return false;
        double elapsed = (now - _gameStart).TotalSeconds;
        return s.MaxAdsBreakPerGame > _shownThisGame && elapsed > (_shownThisGame + 1) * s.AdsBreakTimerSeconds;
    }

    /// <summary>The break: the games to wait start again, and the interstitial is asked for past the minimum interval.</summary>
    public void Break(IAds ads, IRemoteValues remote)
    {
        if (AdBreakSettings.TryRead(remote, out var settings)) _gamesUntilBreak = (int)settings.AdsBreakFrequency;
        // The game has decided on this break: the SDK's minimum interval must not hide it.
        ads.EndCapping();
        ads.ShowInterstitial("default");
        _shownThisGame++;
    }
}
