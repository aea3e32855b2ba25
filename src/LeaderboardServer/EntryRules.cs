using System.Globalization;

namespace Backgammon.LeaderboardServer;

/// <summary>What the server accepts in a request, checked before anything reaches the store.</summary>
public static class EntryRules
{
    /// <summary>The characters a name may hold besides letters and digits.</summary>
    public const string ALLOWED_NAME_CHARACTERS = "_-() ~'";
    /// <summary>A client reads any answer holding this as a failure, so no stored field may hold it.</summary>
    public const string ERROR_MARK = "error ";

    /// <summary>Null when the name is acceptable, else why not.</summary>
    public static string? CheckName(string? name, int maxLength)
    {
        if (string.IsNullOrEmpty(name) || name.Trim().Length == 0) return "name is empty";
        if (name.Length > maxLength) return "name is longer than " + maxLength + " characters";
        if (name != name.Trim()) return "name starts or ends with a space";
        foreach (char c in name)
            if (!char.IsLetterOrDigit(c) && ALLOWED_NAME_CHARACTERS.IndexOf(c) < 0) return "name holds a character that is not allowed";
        if (name.Contains(ERROR_MARK, StringComparison.OrdinalIgnoreCase)) return "name is not allowed";
        return null;
    }

    /// <summary>Null when the short text is acceptable: it is shown back in every list line.</summary>
    public static string? CheckText(string? text, int maxLength)
    {
        text ??= "";
        if (text.Length > maxLength) return "text is longer than " + maxLength + " characters";
        foreach (char c in text)
            if (char.IsControl(c) || c == '|') return "text holds a character that is not allowed";
        if (text.Contains(ERROR_MARK, StringComparison.OrdinalIgnoreCase)) return "text is not allowed";
        return null;
    }

    /// <summary>A whole number from 0 to int.MaxValue written in plain digits.</summary>
    public static bool TryParseValue(string? text, out int value)
    {
        value = 0;
        return !string.IsNullOrEmpty(text) && text.Length <= 10
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
