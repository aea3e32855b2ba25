using System.Text.Json;
using System.Text.Json.Serialization;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Config;

/// <summary>
/// Reads a field that refers to another data asset. In JSON the reference is the asset's
/// name, loaded from the resources; an inline object is read in place. A missing or broken
/// asset is logged and replaced by the type's code defaults, so the field is never null.
/// </summary>
public sealed class AssetReferenceConverter<T> : JsonConverter<T> where T : class, new()
{
    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return LoadByName(reader.GetString());
            case JsonTokenType.StartObject:
                return JsonSerializer.Deserialize<T>(ref reader, options) ?? new T();
            case JsonTokenType.Null:
                Debug.LogWarning($"<b>[GameConfig]</b> No {typeof(T).Name} asset is set; using its code defaults");
                return new T();
            default:
                Debug.LogError($"<b>[GameConfig]</b> A {typeof(T).Name} reference must be an asset name; using its code defaults");
                reader.Skip();
                return new T();
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options);

    /// <summary>The asset of that name from the resources, or the code defaults (logged).</summary>
    public static T LoadByName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Debug.LogWarning($"<b>[GameConfig]</b> No {typeof(T).Name} asset is set; using its code defaults");
            return new T();
        }
        var asset = Resources.Load<T>(name);
        if (asset != null) return asset;
        Debug.LogError($"<b>[GameConfig]</b> {typeof(T).Name} asset \"{name}\" could not be loaded; using its code defaults");
        return new T();
    }
}
