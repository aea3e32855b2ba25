using System.Globalization;
using Backgammon.Engine;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string RULE_COLOR = "<color=#ffbb55>";
    const string BONUS_COLOR = "<color=#33CC33>";
    const string PENALTY_COLOR = "<color=#EE3333>";
    const string END_COLOR = "</color>";

    /// <summary>Set at every entry point: the opponent's log is on and this is not a simulation.</summary>
    bool _logOn;

    void UpdateLogSwitch() => _logOn = Settings.testLogAIMoves && !Context.IsSimulation;

    /// <summary>One line of the opponent's log: bold prefix, one tab per indent level, the message.</summary>
    public void Log(string message, int indent = 0, string prefix = LOG_PREFIX)
    {
        if (!_logOn) return;
        Write(message, indent, prefix);
    }

    /// <summary>
    /// The opponent's log for callers without an opponent at hand (the board dump): written only
    /// while the shared settings switch it on and no simulation runs.
    /// </summary>
    public static void WriteLog(string message, int indent = 0)
    {
        if (!AISettings.Instance.testLogAIMoves || AIGameContext.Current.IsSimulation) return;
        Write(message, indent, LOG_PREFIX);
    }

    static void Write(string message, int indent, string prefix) =>
        Debug.Log("<b>" + prefix + " </b>" + new string('\t', Math.Max(0, indent)) + message);

    static string F(string format, params object?[] args) => string.Format(LogNumberFormat.Instance, format, args);

    static string F(float value) => value.ToString(LogNumberFormat.FLOAT_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Log numbers: invariant culture, floats to six significant digits (0.6, not 0.6000000238).</summary>
    sealed class LogNumberFormat : IFormatProvider, ICustomFormatter
    {
        public const string FLOAT_FORMAT = "G6";
        public static readonly LogNumberFormat Instance = new();

        public object? GetFormat(Type? formatType) =>
            formatType == typeof(ICustomFormatter) ? this : CultureInfo.InvariantCulture.GetFormat(formatType);

        public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
        {
            float f => f.ToString(string.IsNullOrEmpty(format) ? FLOAT_FORMAT : format, CultureInfo.InvariantCulture),
            double d => d.ToString(string.IsNullOrEmpty(format) ? FLOAT_FORMAT : format, CultureInfo.InvariantCulture),
            IFormattable x => x.ToString(format, CultureInfo.InvariantCulture),
            null => "",
            _ => arg.ToString() ?? "",
        };
    }

    static string SignedAmount(float amount)
    {
        if (amount > 0) return F("  {0}<b>+{1}</b>{2}", BONUS_COLOR, amount, END_COLOR);
        if (amount < 0) return F("  {0}<b>{1}</b>{2}", PENALTY_COLOR, amount, END_COLOR);
        return "<b>  0.0</b>";
    }

    void LogRule(string family, int column, float amount, string detail, int indent)
    {
        Log(F("Applying Rule {0}{1} • Col. {2}{3}{4}", RULE_COLOR, family, column, END_COLOR, SignedAmount(amount)) + detail, indent);
    }
}
