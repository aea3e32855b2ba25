using System.Globalization;
using System.Reflection;
using System.Text;

namespace Backgammon.Game.Shell.Utils;

/// <summary>Extension helpers shared by the whole game (dates, lists, enums, texts).</summary>
public static partial class MyExtensions
{
    public const string CUSTOM_DATE_FORMAT = "dd-MM-yyyy HH:mm:ss.fff";

    /// <summary>The date as "dd-MM-yyyy HH:mm:ss.fff" (invariant culture).</summary>
    public static string ToMyCustomString(this DateTime date) =>
        date.ToString(CUSTOM_DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Parses a text written by <see cref="ToMyCustomString"/>; null for any other text.</summary>
    public static DateTime? ToMyCustomDate(this string? text)
    {
        if (text == null) return null;
        return DateTime.TryParseExact(text, CUSTOM_DATE_FORMAT, CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var date) ? date : null;
    }

    /// <summary>The items joined with the delimiter; "Empty list!" when there is no list.</summary>
    public static string ToDelimitedString<T>(this IEnumerable<T>? list, string delimiter)
    {
        if (list == null) return "Empty list!";
        var sb = new StringBuilder();
        bool first = true;
        foreach (var item in list)
        {
            if (!first) sb.Append(delimiter);
            sb.Append(item);
            first = false;
        }
        return sb.ToString();
    }

    /// <summary>Adds <paramref name="count"/> fixed-width spaces before or after the text.</summary>
    public static string AddFixedSpaces(this string? text, int count, bool before) =>
        MyUtil.AddFixedSpaces(text, count, before);

    /// <summary>All members of an enumeration, in the order they are declared.</summary>
    public static List<T> GetValues<T>() where T : struct, Enum
    {
        // Enum.GetValues sorts by value; the declaration order is the order of the fields.
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static);
        var values = new List<T>(fields.Length);
        foreach (var f in fields) values.Add((T)f.GetValue(null)!);
        return values;
    }

    /// <summary>A new list holding each item's own copy.</summary>
    public static List<T> Clone<T>(this IEnumerable<T> list) where T : ICloneable
    {
        var copy = new List<T>();
        foreach (var item in list) copy.Add(item == null ? item! : (T)item.Clone());
        return copy;
    }

    /// <summary>A new list holding a copy of each item made by <paramref name="copyItem"/>.</summary>
    public static List<T> Clone<T>(this IEnumerable<T> list, Func<T, T> copyItem)
    {
        var copy = new List<T>();
        foreach (var item in list) copy.Add(copyItem(item));
        return copy;
    }
}
