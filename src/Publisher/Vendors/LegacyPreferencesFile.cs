using System.Globalization;
using System.Text.Json;
using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The earlier build's preferences as a JSON file configured in "ZentriSDK/Vendors/LegacyPreferences":
/// { "int": { "key": 1 }, "long": {…}, "string": {…}, "float": {…}, "bool": {…} }. Without a
/// file configured (or found) the migration completes at once.
/// </summary>
public sealed class LegacyPreferencesFile : ILegacyPreferencesReader
{
    public const string RESOURCE_NAME = "ZentriSDK/Vendors/LegacyPreferences";

    public sealed class Settings
    {
        /// <summary>Relative paths are taken in the data folder; empty: no earlier build.</summary>
        public string file = "";
    }

    readonly Settings _settings;

    public LegacyPreferencesFile(Settings? settings = null) => _settings = settings ?? Resources.Load<Settings>(RESOURCE_NAME) ?? new Settings();

    public void Read(ILegacyPreferencesReceiver receiver)
    {
        if (!string.IsNullOrWhiteSpace(_settings.file)) Deliver(receiver);
        receiver.OnMigrationComplete();
    }

    void Deliver(ILegacyPreferencesReceiver receiver)
    {
        string path = Path.IsPathRooted(_settings.file) ? _settings.file : Path.Combine(Application.PersistentDataPath, _settings.file);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                Action<string>? deliver = section.Name switch
                {
                    "int" => receiver.OnIntValue,
                    "long" => receiver.OnLongValue,
                    "string" => receiver.OnStringValue,
                    "float" => receiver.OnFloatValue,
                    "bool" => receiver.OnBoolValue,
                    _ => null,
                };
                if (deliver == null || section.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var p in section.Value.EnumerateObject()) deliver(p.Name + ":" + Text(p.Value));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Debug.LogWarning("The earlier build's preferences at " + path + " could not be read: " + e.Message);
        }
    }

    static string Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.True => "1",
        JsonValueKind.False => "0",
        _ => value.GetRawText().ToString(CultureInfo.InvariantCulture),
    };
}
