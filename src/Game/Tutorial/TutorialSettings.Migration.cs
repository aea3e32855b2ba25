using System.Globalization;
using Backgammon.Engine;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Tutorial;

public partial class TutorialSettings
{
    public const string LOG_PREFIX = "<b>[Tutorial]</b> ";

    /// <summary>
    /// The lesson starts from its beginning. A record with nothing of the player's in it is simply
    /// replaced by a fresh one (the language stays). A record that holds progress is kept: only
    /// a game in progress against the computer gives way to the lesson's opening, and a copy of
    /// the record as it was is kept aside first, with a warning naming where.
    /// </summary>
    public static void RestartLesson()
    {
        var data = GDManager.SavedAppData;
        if (!HoldsProgress(data))
        {
            GDManager.ResetSavedDataKeepingLanguage();
            return;
        }

        var key = KeepCopyAside(data);
        data.tutorialPhase = Phase.v3_Start;
        if (data.savedGame_PlayerVsAI.gameState != GameState.Start)
            data.savedGame_PlayerVsAI = new GameModel(GameType.PlayerVsAI);
        Debug.LogWarning(LOG_PREFIX + "The saved record holds progress; it is kept and the lesson starts again. "
            + $"A copy of the record as it was is kept under \"{key}\"");
    }

    /// <summary>Whether a record holds anything the player would miss: games, scores, a game in progress, a name.</summary>
    public static bool HoldsProgress(GDManager.AppData data)
    {
        var stats = data.statistics;
        var player = data.playerStatistics;
        if (stats.gamesPlayed > 0 || player.gamesPlayed > 0 || player.roundsPlayed > 0 || player.gamesWon > 0) return true;
        if (HasScore(data.score_PlayerVsAI) || HasScore(data.score_PlayerVsPlayer)) return true;
        if (data.savedGame_PlayerVsAI.gameState != GameState.Start || data.savedGame_PlayerVsPlayer.gameState != GameState.Start) return true;
        return !string.IsNullOrWhiteSpace(data.ldb_playerName);
    }

    static bool HasScore(ScoreModel? score) => score != null && (score.score_player1 > 0 || score.score_player2 > 0);

    // The record's own JSON under a stamped key beside it, so nothing is lost to the restart.
    static string KeepCopyAside(GDManager.AppData data)
    {
        var baseKey = GDManager.SaveManager.Key;
        var stamp = GameClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var key = $"{baseKey}.before-lesson-restart-{stamp}";
        for (int n = 2; PlayerPrefs.HasKey(key); n++) key = $"{baseKey}.before-lesson-restart-{stamp}-{n}";
        PlayerPrefs.SetString(key, SavingManager<GDManager.AppData>.ToJson(data));
        PlayerPrefs.Save();
        return key;
    }
}
