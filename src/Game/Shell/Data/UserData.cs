using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Game.Shell.Data;

/// <summary>The analytics session counter's record, stored under "noctivdata".</summary>
public class UserData
{
    public const string KEY = "noctivdata";

    [SuppressMessage("Style", "IDE1006", Justification = "Key of the stored record.")]
    public string NoctivId = "";
    public string token = "";
    /// <summary>"yyyy-MM-dd", UTC.</summary>
    public string installDate = "";
    public int sessionCount = 0;
}
