using System.Globalization;
using System.Text;

namespace Backgammon.Ranking;

/// <summary>
/// What a player name and a short text may hold, and the key two names are compared by: the
/// NFKC form, look-alike letters of other scripts folded to Latin, case folded, runs of spaces
/// made one. "Admin", "ADMIN" and "Аdmin" with a Cyrillic A share one key.
/// </summary>
public static class NameRules
{
    /// <summary>The characters a name may hold besides letters, digits and accents.</summary>
    public const string ALLOWED_NAME_CHARACTERS = "_-() ~'";
    /// <summary>A client reads any answer holding this as a failure, so no stored field may hold it.</summary>
    public const string ERROR_MARK = "error ";

    /// <summary>The name as it is stored and shown: its NFKC form.</summary>
    public static string Normalize(string name) => name.IsNormalized(NormalizationForm.FormKC) ? name : name.Normalize(NormalizationForm.FormKC);

    /// <summary>Null when the name is acceptable, else why not (in words fit for an "error" answer).</summary>
    public static string? CheckName(string? name, int maxLength)
    {
        if (string.IsNullOrEmpty(name) || name.Trim().Length == 0) return "name is empty";
        if (HasRefusedCharacter(name)) return "name holds a control or direction character";
        string normal;
        try
        {
            normal = Normalize(name);
        }
        catch (ArgumentException)
        {
            return "name is not valid text";
        }
        if (new StringInfo(normal).LengthInTextElements > maxLength || normal.Length > maxLength * 2)
            return "name is longer than " + maxLength + " characters";
        if (normal != normal.Trim()) return "name starts or ends with a space";
        foreach (char c in normal)
        {
            if (char.IsLetterOrDigit(c) || ALLOWED_NAME_CHARACTERS.Contains(c)) continue;
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark) continue;
            return "name holds a character that is not allowed";
        }
        if (Key(normal).Contains(ERROR_MARK, StringComparison.Ordinal)) return "name is not allowed";
        return null;
    }

    /// <summary>Null when the short text is acceptable: no "|", no control or direction characters.</summary>
    public static string? CheckText(string? text, int maxLength)
    {
        text ??= "";
        if (text.Length > maxLength) return "text is longer than " + maxLength + " characters";
        if (HasRefusedCharacter(text) || text.Contains('|')) return "text holds a character that is not allowed";
        if (text.Contains(ERROR_MARK, StringComparison.OrdinalIgnoreCase)) return "text is not allowed";
        return null;
    }

    /// <summary>
    /// Control characters, format characters (the direction overrides and isolates, zero-width
    /// joiners and marks), line and paragraph separators, and halves of a broken surrogate pair.
    /// </summary>
    public static bool HasRefusedCharacter(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return true;
                i++;
                continue;
            }
            if (char.IsLowSurrogate(c)) return true;
            switch (char.GetUnicodeCategory(c))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                case UnicodeCategory.PrivateUse:
                    return true;
            }
        }
        return false;
    }

    /// <summary>The key two names are compared by; call it on a name <see cref="CheckName"/> took.</summary>
    public static string Key(string name)
    {
        string normal = Normalize(name);
        var key = new StringBuilder(normal.Length);
        bool lastWasSpace = false;
        foreach (char raw in normal)
        {
            char c = char.ToLowerInvariant(Confusables.Fold(raw));
            c = Confusables.Fold(c);
            if (c == ' ')
            {
                if (lastWasSpace) continue;
                lastWasSpace = true;
            }
            else lastWasSpace = false;
            key.Append(c);
        }
        // A letter and its accent typed apart come out composed, as the NFKC form writes them.
        return key.ToString().Normalize(NormalizationForm.FormKC);
    }
}
