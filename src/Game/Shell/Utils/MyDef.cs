namespace Backgammon.Game.Shell;

/// <summary>Fixed values of the online leaderboards.</summary>
public static partial class MyDef
{
    /// <summary>Seconds before a list, lookup or delete request counts as unanswered.</summary>
    public const float ldb_connectionTimeout = 6f;
    public const string ldb_connectionErrorMessage = "There was a connection error.\nPlease try again later...";
    /// <summary>What a player name may hold besides letters and digits.</summary>
    public const string ldb_allowedCharacters = "_-() ~'";
    /// <summary>Least seconds between the starts of two requests.</summary>
    public const float ldb_requestDelay = 0.35f;
    public const int ldb_limitToTopScores = 100;
    public const bool ldb_showZeroScores = false;
    public const Services.GKManager.LoggingMode ldb_loggingMode = Services.GKManager.LoggingMode.Errors;
    public const string ldb_loggingPrefix = "GK Manager";
    /// <summary>Longest name the server stores.</summary>
    public const int ldb_maxNameLength = 32;
}
