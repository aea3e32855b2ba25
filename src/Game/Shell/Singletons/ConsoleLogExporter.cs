using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Singletons;

/// <summary>
/// Collects the log of a run into an HTML page, written when the data manager shuts down to
/// "Console Logs/ConsoleLog.html" in the data folder. Log text is HTML-escaped; only the
/// game's own bold and colour tags become markup.
/// </summary>
public sealed partial class ConsoleLogExporter
{
    public const string FOLDER_NAME = "Console Logs";
    public const string FILE_NAME = "ConsoleLog.html";

    readonly object _gate = new();
    readonly StringBuilder _buffer = new();
    readonly bool _usePreFormattedText;
    readonly string _folder;
    bool _evenRow;
    bool _subscribed;

    public ConsoleLogExporter(bool usePreFormattedText)
        : this(usePreFormattedText, Path.Combine(Application.PersistentDataPath, FOLDER_NAME))
    {
    }

    public ConsoleLogExporter(bool usePreFormattedText, string folder)
    {
        _usePreFormattedText = usePreFormattedText;
        _folder = folder;
        DataFiles.CreateFolder(_folder);
        _buffer.Append("<style> r1 { background-color: #383838; } r2 { background-color: #303030; } </style>\n");
        _buffer.Append("<body text=\"#DDDDDD\" bgcolor=\"#383838\">\n");
        if (_usePreFormattedText) _buffer.Append("<pre>\n");
        Debug.LogMessageReceived += OnLogMessage;
        _subscribed = true;
    }

    public string FilePath => Path.Combine(_folder, FILE_NAME);

    /// <summary>The page as collected so far.</summary>
    public string Text
    {
        get { lock (_gate) return _buffer.ToString(); }
    }

    void OnLogMessage(string message, string stackTrace, LogType type)
    {
        if (message == null || message.Contains("Game Paused:")) return;
        var html = ToHtml(message);
        lock (_gate)
        {
            _evenRow = !_evenRow;
            var row = _evenRow ? "r1" : "r2";
            _buffer.Append('<').Append(row).Append('>').Append(html).Append("</").Append(row).Append('>');
            _buffer.Append(_usePreFormattedText ? "\n" : "<br>\n");
        }
    }

    /// <summary>Stops collecting and writes the page, replacing an earlier file. IO errors reach the caller.</summary>
    public void Write()
    {
        if (_subscribed)
        {
            Debug.LogMessageReceived -= OnLogMessage;
            _subscribed = false;
        }
        DataFiles.WriteAllText(FilePath, Text);
    }

    [GeneratedRegex(@"<(/?)b>|<color=([#A-Za-z0-9]+)>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTextTag();

    // Escapes the text and turns the known rich-text tags into HTML; every other '<' is shown as text.
    internal static string ToHtml(string message)
    {
        var sb = new StringBuilder(message.Length + 16);
        int last = 0;
        foreach (System.Text.RegularExpressions.Match m in RichTextTag().Matches(message))
        {
            sb.Append(WebUtility.HtmlEncode(message[last..m.Index]));
            if (m.Value.StartsWith("</color", StringComparison.OrdinalIgnoreCase)) sb.Append("</font>");
            else if (m.Groups[2].Success) sb.Append("<font color=\"").Append(m.Groups[2].Value).Append("\">");
            else sb.Append(m.Groups[1].Value == "/" ? "</b>" : "<b>");
            last = m.Index + m.Length;
        }
        sb.Append(WebUtility.HtmlEncode(message[last..]));
        return sb.ToString();
    }
}
