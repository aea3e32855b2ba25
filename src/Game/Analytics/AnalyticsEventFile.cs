using System.Text.Json;
using System.Text.Json.Serialization;
using Backgammon.Engine;

namespace Backgammon.Game.Analytics;

/// <summary>
/// Appends each design event as one JSON line {"id","value","utc"} to a file in the data folder,
/// so every event a game sends can be read back.
/// </summary>
public sealed class AnalyticsEventFile : IAnalyticsSink
{
    public const string FILE_NAME = "analytics_events.jsonl";

    bool _failureLogged;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FILE_NAME);

    public void DesignEvent(string eventId, float value, DateTime utc)
    {
        string line = JsonSerializer.Serialize(new AnalyticsEventLine(eventId, value, utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'")));
        try
        {
            DataFiles.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            Debug.LogError("<b>[Analytics]</b> Could not write " + FilePath + ": " + e.Message);
        }
    }
}

/// <summary>One line of <see cref="AnalyticsEventFile"/>.</summary>
public sealed record AnalyticsEventLine(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("value")] float Value,
    [property: JsonPropertyName("utc")] string Utc);
