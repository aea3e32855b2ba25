using Backgammon.Game.Leaderboards;

namespace Backgammon.Game.Shell.Utils;

/// <summary>Fixed values of the online leaderboards.</summary>
public static partial class MyDef
{
    /// <summary>Seconds before a list, lookup or delete request counts as unanswered.</summary>
    public const float LDB_CONNECTION_TIMEOUT = 6f;
    public const string LDB_CONNECTION_ERROR_MESSAGE = "There was a connection error.\nPlease try again later...";
    /// <summary>What a player name may hold besides letters and digits.</summary>
    public const string LDB_ALLOWED_CHARACTERS = "_-() ~'";
    /// <summary>Least seconds between the starts of two requests.</summary>
    public const float LDB_REQUEST_DELAY = 0.35f;
    public const int LDB_LIMIT_TO_TOP_SCORES = 100;
    public const bool LDB_SHOW_ZERO_SCORES = false;
    public const GKManager.LoggingMode LDB_LOGGING_MODE = GKManager.LoggingMode.Errors;
    public const string LDB_LOGGING_PREFIX = "GK Manager";
    /// <summary>Longest name the server stores.</summary>
    public const int LDB_MAX_NAME_LENGTH = 32;
}
