namespace Backgammon.Game.Shell.Data;

/// <summary>
/// The interface language as saved with the app data. A record with an empty code stands for
/// "not chosen yet" (the system language was unknown); it is resolved at start-up.
/// </summary>
public class LanguageRecord
{
    public const string UNKNOWN_NAME = "Unknown";

    public string name = UNKNOWN_NAME;
    public string code = "";
    public bool custom = false;

    public static LanguageRecord Unknown => new();

    public bool IsUnknown => string.IsNullOrEmpty(code);

    public LanguageRecord Clone() => (LanguageRecord)MemberwiseClone();

    public override string ToString() => IsUnknown ? name : $"{name} ({code})";
}
