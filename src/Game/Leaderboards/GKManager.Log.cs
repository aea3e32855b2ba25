using Backgammon.Engine;

namespace Backgammon.Game.Leaderboards;

public partial class GKManager
{
    public enum LogType { Info, Error }

    /// <summary>Information lines only in <see cref="LoggingMode.Complete"/>; errors in Errors and Complete.</summary>
    public static void PrintLogMessage(string message, LogType type, LoggingMode mode, string prefix)
    {
        if (mode == LoggingMode.None) return;
        if (type == LogType.Info)
        {
            if (mode == LoggingMode.Complete) Debug.Log("<b>[" + prefix + "]</b> " + message);
        }
        else
        {
            Debug.LogError("<b>[" + prefix + " Error!]</b> " + message);
        }
    }

    void LogInfo(string message) => PrintLogMessage(message, LogType.Info, loggingMode, loggingPrefix);

    void LogError(string message) => PrintLogMessage(message, LogType.Error, loggingMode, loggingPrefix);
}
