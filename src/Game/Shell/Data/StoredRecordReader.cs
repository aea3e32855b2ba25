using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// Reads a stored record field by field into a fresh record, so that one value of the wrong type
/// (or a null) costs only that field: it keeps the fresh record's default and is reported.
/// The game's own nested records are read the same way; lists and plain values are read whole.
/// </summary>
internal static class StoredRecordReader
{
    const int MAX_DEPTH = 6;

    /// <summary>What could not be taken from the stored text, field by field.</summary>
    public sealed class Faults
    {
        public List<string> NullFields { get; } = new();
        public List<(string field, string reason)> UnreadFields { get; } = new();
        public bool Any => NullFields.Count > 0 || UnreadFields.Count > 0;
    }

    public static void Populate(object target, JsonElement stored, JsonSerializerOptions options, Faults faults) =>
        Populate(target, stored, options, faults, "", 0);

    static void Populate(object target, JsonElement stored, JsonSerializerOptions options, Faults faults, string path, int depth)
    {
        foreach (var property in stored.EnumerateObject())
        {
            var field = StoredField(target.GetType(), property.Name);
            if (field == null) continue;
            string name = path + field.Name;
            var value = property.Value;
            var current = field.GetValue(target);

            if (value.ValueKind == JsonValueKind.Null)
            {
                if (current != null) faults.NullFields.Add(name);
                continue;
            }
            if (depth < MAX_DEPTH && current != null && value.ValueKind == JsonValueKind.Object && IsNestedRecord(field.FieldType))
            {
                Populate(current, value, options, faults, name + ".", depth + 1);
                continue;
            }
            try
            {
                var read = value.Deserialize(field.FieldType, options);
                if (read != null || !field.FieldType.IsValueType) field.SetValue(target, read ?? current);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
            {
                faults.UnreadFields.Add((name, Describe(value, field.FieldType)));
            }
        }
    }

    static string Describe(JsonElement value, Type expected)
    {
        string kind = value.ValueKind switch
        {
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "the number " + Shorten(value.GetRawText()),
            JsonValueKind.True or JsonValueKind.False => "a true/false value",
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            _ => value.ValueKind.ToString(),
        };
        return kind + " where " + TypeName(expected) + " belongs";
    }

    static string TypeName(Type type)
    {
        if (type.IsEnum || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true/false";
        if (type == typeof(string)) return "a text";
        if (typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) return "a list";
        return "a " + type.Name + " record";
    }

    static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";

    // Fields as the serializer stores them: public, per instance, writable, not always ignored
    // (a field left out only while it holds its default is still read back).
    static FieldInfo? StoredField(Type type, string name)
    {
        var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (field == null || field.IsInitOnly) return null;
        if (field.GetCustomAttribute<JsonIgnoreAttribute>() is { Condition: JsonIgnoreCondition.Always }) return null;
        return field;
    }

    internal static bool IsNestedRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && (type.Namespace?.StartsWith("Backgammon", StringComparison.Ordinal) ?? false);
}
