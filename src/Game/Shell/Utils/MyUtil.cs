using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Backgammon.Game.Shell.Utils;

/// <summary>Small helpers shared by the whole game: time and number formatting, pausing.</summary>
public static partial class MyUtil
{
    public enum TimeFormat
    {
        h_mm = 0,
        h_mm_ss = 1,
        h_mm_ss_t = 2,
        h_mm_ss_tt = 3,
        m_ss = 4,
        mm_ss = 5,
        mm_ss_t = 6,
        mm_ss_tt = 7,
    }

    /// <summary>A fixed-width space (U+2000), used to pad numbers in labels.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The helper's established name.")]
    public const char FixedSpaceCharacter = '\u2000';

    static readonly CultureInfo _enUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Writes a number of seconds as a clock text. The span is first rounded to whole
    /// milliseconds (halves away from zero), so 59.9996 s reads as one minute.
    /// </summary>
    public static string ConvertSecondsToString(double seconds, TimeFormat format)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds)) return "";
        long totalMs = (long)Math.Round(Math.Abs(seconds) * 1000.0, MidpointRounding.AwayFromZero);
        string sign = seconds < 0 && totalMs > 0 ? "-" : "";

        long hours = totalMs / 3_600_000;
        long totalMinutes = totalMs / 60_000;
        long minutes = totalMinutes % 60;
        long secs = totalMs / 1000 % 60;
        long ms = totalMs % 1000;

        string text = format switch
        {
            TimeFormat.h_mm => $"{hours}:{minutes:00}",
            TimeFormat.h_mm_ss => $"{hours}:{minutes:00}:{secs:00}",
            TimeFormat.h_mm_ss_t => $"{hours}:{minutes:00}:{secs:00}.{ms / 100}",
            TimeFormat.h_mm_ss_tt => $"{hours}:{minutes:00}:{secs:00}.{ms / 10:00}",
            TimeFormat.m_ss => $"{totalMinutes}:{secs:00}",
            TimeFormat.mm_ss => $"{totalMinutes:00}:{secs:00}",
            TimeFormat.mm_ss_t => $"{totalMinutes:00}:{secs:00}.{ms / 100}",
            TimeFormat.mm_ss_tt => $"{totalMinutes:00}:{secs:00}.{ms / 10:00}",
            _ => "",
        };
        return text.Length == 0 ? text : sign + text;
    }

    /// <summary>The number with en-US thousands separators, e.g. 1,234,567.</summary>
    public static string ConvertIntToStringWithCommas(long n) => n.ToString("N0", _enUs);

    /// <summary>Adds <paramref name="count"/> fixed-width spaces before or after the text.</summary>
    public static string AddFixedSpaces(string? text, int count, bool before)
    {
        text ??= "";
        if (count <= 0) return text;
        var spaces = new string(FixedSpaceCharacter, count);
        return before ? spaces + text : text + spaces;
    }

    /// <summary>The items joined with the delimiter; "Empty list!" when there is no list.</summary>
    public static string ConvertListOrArrayToString<T>(IEnumerable<T>? list, string delimiter) =>
        list.ToDelimitedString(delimiter);
}
