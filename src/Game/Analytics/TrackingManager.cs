using System.Globalization;
using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Analytics;

/// <summary>
/// Names the analytics design events of the tutorial and of each game, and sends them through
/// <see cref="NoctivManager"/>. Only games against the computer report anything.
/// </summary>
public static partial class TrackingManager
{
    const string SEPARATOR = ":";
    const float VALUE = 1f;

    public static void SendTutorialEvent_v1(EventType_Tutorial step)
    {
        if (!IsTracked) return;
        Send(TutorialId_v1(step), "<b>[Tracking Tutorial]:</b> ");
    }

    public static void SendTutorialEvent_v3(EventType_Tutorial_v3 step)
    {
        if (!IsTracked) return;
        Send(TutorialId_v3(step), "<b>[Tracking Tutorial]:</b> ");
    }

    /// <summary>After the per-game counter was increased: "game_played:L:R2:G4".</summary>
    public static void SendGameEvent(EventType_Game type)
    {
        if (!IsTracked) return;
        Send(GameId(type, GDManager.AI_Level, GamesPlayed), "<b>[Tracking Game]:</b> ");
    }

    /// <summary>"player_results:L:result"; the first ten games also log their per-game label.</summary>
    public static void SendGameEvent(EventType_Game type, ResultType result)
    {
        if (!IsTracked) return;
        int level = GDManager.AI_Level;
        Send(Join(type.ToString(), Number(level), result.ToString()), "<b>[Tracking Game]:</b> ");
        if (GameLabel(GamesPlayed, level, result) is { } label) Log("<b>[Tracking Game]:</b> " + label);
    }

    public static void TrackGAEvent(string message)
    {
        if (!IsTracked) return;
        NoctivManager.GA(message, "", "", 0);
        Log("<b>[Tracking GA]:</b> " + message);
    }

    /// <summary>"Tutorial:v3:B:R": B the step group, R the name without "v3_".</summary>
    public static string TutorialId_v3(EventType_Tutorial_v3 step)
    {
        string name = step.ToString();
        var pieces = name.Split('_');
        return Join("Tutorial", pieces[0], pieces[1], name.Replace("v3_", ""));
    }

    /// <summary>"Tutorial:v1:B:R": R the name without its leading "_", B its first piece.</summary>
    public static string TutorialId_v1(EventType_Tutorial step)
    {
        string rest = step.ToString().TrimStart('_');
        return Join("Tutorial", "v1", rest.Split('_')[0], rest);
    }

    /// <summary>"game_played:L:R2:G4": R2 the hundreds of the game count (two digits at least), G4 the count (four).</summary>
    public static string GameId(EventType_Game type, int level, int gamesPlayed) =>
        Join(type.ToString(), Number(level), (gamesPlayed / 100).ToString("00", CultureInfo.InvariantCulture),
            gamesPlayed.ToString("0000", CultureInfo.InvariantCulture));

    /// <summary>The label of the first ten games: "game_tuto:result", then "game_NN:L:result"; null after.</summary>
    public static string? GameLabel(int gamesPlayed, int level, ResultType result)
    {
        if (gamesPlayed == 1) return Join(EventType_Game.game_tuto.ToString(), result.ToString());
        if (gamesPlayed < 2 || gamesPlayed > 10) return null;
        return Join(((EventType_Game)(gamesPlayed + 1)).ToString(), Number(level), result.ToString());
    }

    static bool IsTracked => GDManager.GameType == GameType.PlayerVsAI;

    static int GamesPlayed => GDManager.SavedAppData.statistics.gamesPlayed;

    static void Send(string id, string logPrefix)
    {
        NoctivManager.GameAnalyticsDesign(id, VALUE);
        Log(logPrefix + id);
    }

    static void Log(string line)
    {
        if (TutorialSettings.Instance.testLogTrackingEvents) Debug.Log(line);
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Join(params string[] pieces) => string.Join(SEPARATOR, pieces);
}
