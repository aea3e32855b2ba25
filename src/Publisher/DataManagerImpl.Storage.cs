using System.Text.Json;
using Backgammon.Engine;

namespace Backgammon.Publisher;

public sealed partial class DataManagerImpl
{
    void Load()
    {
        if (!File.Exists(FilePath))
        {
            try { DataFiles.CreateFolder(Path.GetDirectoryName(FilePath)!); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("Could not create the folder of " + FilePath + ": " + e.Message); }
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the record is not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject()) _data[p.Name] = FromJson(p.Value);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _data.Clear();
            try
            {
                string backup = AtomicFile.MoveAside(FilePath, CalendarClock.UtcNow);
                Debug.LogWarning("The SDK record " + FilePath + " was unreadable (" + e.Message + "); it was kept as " + backup + " and a new one starts");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("The SDK record " + FilePath + " is unreadable and could not be moved aside: " + moveError.Message);
            }
        }
    }

    static object? FromJson(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.TryGetInt64(out long l) ? l : value.GetDouble(),
        JsonValueKind.Null => null,
        _ => value.GetRawText(),
    };

    void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(_data, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogError("The SDK record " + FilePath + " could not be written: " + e.Message);
        }
    }
}
