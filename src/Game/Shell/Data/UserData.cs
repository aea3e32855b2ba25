namespace Backgammon.Game.Shell;

/// <summary>The analytics session counter's record, stored under "noctivdata".</summary>
public class UserData
{
    public const string KEY = "noctivdata";

    public string NoctivId = "";
    public string token = "";
    /// <summary>"yyyy-MM-dd", UTC.</summary>
    public string installDate = "";
    public int sessionCount = 0;
}
