using System.Text.Json.Serialization;

namespace Backgammon.Game.Shell.Config;

public enum AppPhase
{
    development = 0,
    RELEASE = 1,
}

/// <summary>Application settings: the build kind and the HTML console-log options.</summary>
public class AppSettings
{
    public static AppSettings Instance => GameConfig.Instance.appSettings;

    [JsonInclude] AppPhase _appPhase = AppPhase.development;
    public bool enableConsoleLogging = false;
    public bool appendDateToFilename = true;
    public bool appendTimeToFilename = true;
    public bool usePreFormattedText = true;
    public bool openAfterSaving = false;

    [JsonIgnore]
    public AppPhase Phase
    {
        get => _appPhase;
        set => _appPhase = value;
    }

    [JsonIgnore]
    public bool IsDevelopmentMode => _appPhase == AppPhase.development;
}
