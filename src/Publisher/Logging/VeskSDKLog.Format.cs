using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Backgammon.Engine;
using Backgammon.Engine.Hosting;

namespace Backgammon.Publisher.Logging;

public static partial class VeskSDKLog
{
    public const string TRUE_COLOR = "00C853";
    public const string FALSE_COLOR = "D50000";

    static readonly Regex _trueFalse = new(@"\b(true|false)\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>The whole line: time, frame, category, level, then the coloured message.</summary>
    public static string Format(LogLevel level, string message, LogCategory category)
    {
        var settings = Settings;
        var line = new StringBuilder();
        if (settings.includeTimestamp)
            line.Append('[').Append(CalendarClock.UtcNow.ToLocalTime().ToString("HH:mm:ss", CultureInfo.InvariantCulture)).Append("] ");
        if (settings.includeFrame && EngineHost.Current != null)
            line.Append("[f:").Append(Time.FrameCount.ToString(CultureInfo.InvariantCulture)).Append("] ");
        line.Append('[').Append(category.ToString()).Append("] ");
        line.Append('[').Append(level.ToString()).Append("] ");
        line.Append("<color=#").Append(ToHex(settings.GetColorForLevel(level))).Append('>');
        line.Append(ColorTrueFalse(message));
        line.Append("</color>");
        return line.ToString();
    }

    /// <summary>Every whole word true (green) or false (red), in any case, keeps its letters.</summary>
    public static string ColorTrueFalse(string message) =>
        _trueFalse.Replace(message, m =>
        {
            bool isTrue = string.Equals(m.Value, "true", StringComparison.OrdinalIgnoreCase);
            return "<color=#" + (isTrue ? TRUE_COLOR : FALSE_COLOR) + ">" + m.Value + "</color>";
        });

    /// <summary>RRGGBB of a colour whose channels are 0…1.</summary>
    public static string ToHex(Color color) =>
        Channel(color.R).ToString("X2", CultureInfo.InvariantCulture)
        + Channel(color.G).ToString("X2", CultureInfo.InvariantCulture)
        + Channel(color.B).ToString("X2", CultureInfo.InvariantCulture);

    static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
