using System.Text.Json;
using System.Text.Json.Serialization;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Config;

/// <summary>
/// Reads a colour of a settings asset written as "#RRGGBB" / "#RRGGBBAA" (or a colour name),
/// as { "r": .., "g": .., "b": .., "a": .. } with channels 0 to 1 (alpha 1 when left out), or as
/// [r, g, b, a]. Writes the object form.
/// </summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var text = reader.GetString();
                if (Color.TryParse(text, out var parsed)) return parsed;
                throw new JsonException($"\"{text}\" is not a colour");
            case JsonTokenType.StartObject:
                return ReadObject(ref reader);
            case JsonTokenType.StartArray:
                return ReadArray(ref reader);
            default:
                throw new JsonException("A colour must be \"#RRGGBB\", an object of r, g, b, a or an array");
        }
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }

    static Color ReadObject(ref Utf8JsonReader reader)
    {
        float r = 0, g = 0, b = 0, a = 1;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Broken colour object");
            var name = reader.GetString()?.ToLowerInvariant();
            reader.Read();
            float v = reader.GetSingle();
            switch (name)
            {
                case "r": r = v; break;
                case "g": g = v; break;
                case "b": b = v; break;
                case "a": a = v; break;
                default: throw new JsonException($"Unknown colour channel \"{name}\"");
            }
        }
        return new Color(r, g, b, a);
    }

    static Color ReadArray(ref Utf8JsonReader reader)
    {
        var channels = new List<float>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) channels.Add(reader.GetSingle());
        if (channels.Count is < 3 or > 4) throw new JsonException("A colour array holds 3 or 4 channels");
        return new Color(channels[0], channels[1], channels[2], channels.Count == 4 ? channels[3] : 1f);
    }
}
