using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.RemoteConfig;

/// <summary>The structured text parameters: cleaning and parsing; a bad text gives null and a log line.</summary>
public static class RemoteConfigTexts
{
    /// <summary>Trimmed, without trailing commas, and only when it is a JSON object or array; else empty.</summary>
    public static string CleanJson(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        string cleaned = text.Trim().TrimEnd(',').TrimEnd();
        bool framed = (cleaned.StartsWith('{') && cleaned.EndsWith('}')) || (cleaned.StartsWith('[') && cleaned.EndsWith(']'));
        if (!framed)
        {
            VeskSDKLog.Warning("JSON string doesn't have proper format: " + text, LogCategory.SDK);
            return "";
        }
        VeskSDKLog.Debug("Cleaned JSON: " + cleaned, LogCategory.SDK);
        return cleaned;
    }

    public static BannerRefreshViewData? ParseBannerRefresh(string? text) =>
        ParseJson<BannerRefreshViewData>(text, "banner refresh view data");

    public static List<ZentriAdjustLevelEventRetentionBased>? ParseRetentionLevelEvents(string? text) =>
        ParseJson<ZentriAdjustLevelEventRetentionBasedContainer>(text, "level event retention based")?.LevelEvents;

    static T? ParseJson<T>(string? text, string what) where T : class
    {
        VeskSDKLog.Debug("Trying to parse " + what + " with new format", LogCategory.SDK);
        string cleaned = CleanJson(text);
        if (cleaned.Length == 0)
        {
            VeskSDKLog.Warning("JSON string is empty or invalid after cleaning", LogCategory.SDK);
            return null;
        }
        try
        {
            var result = JsonSerializer.Deserialize<T>(cleaned, Resources.JsonOptions) ?? throw new JsonException("null record");
            VeskSDKLog.Debug("Successfully parsed " + what + " with new format", LogCategory.SDK);
            return result;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            VeskSDKLog.Warning("New format parsing failed: " + e.Message, LogCategory.SDK);
            return null;
        }
    }

    /// <summary>"level_events": the JSON record, else the older comma-separated pairs of level and token.</summary>
    public static List<ZentriAdjustLevelEvent>? ParseLevelEvents(string? text)
    {
        VeskSDKLog.Debug("Trying to parse level event container with new format", LogCategory.SDK);
        string cleaned = CleanJson(text);
        if (cleaned.Length == 0)
        {
            VeskSDKLog.Warning("JSON string is empty or invalid after cleaning", LogCategory.SDK);
            return ParseOldLevelEvents(text ?? "");
        }
        try
        {
            var container = JsonSerializer.Deserialize<ZentriAdjustLevelEventContainer>(cleaned, Resources.JsonOptions) ?? throw new JsonException("null record");
            VeskSDKLog.Debug("Successfully parsed level event container with new format", LogCategory.SDK);
            return container.LevelEvents ?? new List<ZentriAdjustLevelEvent>();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            VeskSDKLog.Warning("New format parsing failed: " + e.Message + ". Trying old format...", LogCategory.SDK);
            return ParseOldLevelEvents(text ?? "");
        }
    }

    static List<ZentriAdjustLevelEvent>? ParseOldLevelEvents(string text)
    {
        try
        {
            var pieces = text.Split(',');
            if (pieces.Length < 2)
            {
                VeskSDKLog.Warning("Level events string doesn't contain enough data for old format parsing", LogCategory.SDK);
                return null;
            }
            var events = new List<ZentriAdjustLevelEvent>();
            for (int i = 0; i + 1 < pieces.Length; i += 2)
            {
                string levelText = pieces[i].Trim();
                if (!int.TryParse(levelText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level))
                {
                    VeskSDKLog.Warning("Failed to parse level number: " + levelText, LogCategory.SDK);
                    continue;
                }
                string token = pieces[i + 1].Trim();
                events.Add(new ZentriAdjustLevelEvent { LevelID = level, EventToken = token });
                VeskSDKLog.Debug(string.Format("Add Tracking level {0} with id => {1}", level, token), LogCategory.SDK);
            }
            if (events.Count == 0)
            {
                VeskSDKLog.Warning("No valid level events found in old format", LogCategory.SDK);
                return null;
            }
            VeskSDKLog.Info("<color=cyan>Feeding data with remote level event old format...</color>", LogCategory.SDK);
            return events;
        }
        catch (Exception e)
        {
            VeskSDKLog.Error("Failed to parse level events in old format: " + e.Message, LogCategory.SDK);
            return null;
        }
    }
}
