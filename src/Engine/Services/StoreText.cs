using System.Text;

namespace Backgammon.Engine;

/// <summary>
/// Stored text as an editor may have saved it: UTF-8 with or without a byte-order mark, or UTF-16
/// of either byte order (with a mark, or recognised by the zero bytes around the opening ASCII
/// character). Everything else is taken as UTF-8.
/// </summary>
public static class StoreText
{
    /// <summary>The same text as UTF-8 without a byte-order mark.</summary>
    public static byte[] ToUtf8(byte[] bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) return bytes[3..];
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE) return Reencode(Encoding.Unicode, bytes, 2);
        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF) return Reencode(Encoding.BigEndianUnicode, bytes, 2);
        if (bytes.Length >= 2 && bytes[0] != 0 && bytes[0] < 0x80 && bytes[1] == 0) return Reencode(Encoding.Unicode, bytes, 0);
        if (bytes.Length >= 2 && bytes[0] == 0 && bytes[1] != 0 && bytes[1] < 0x80) return Reencode(Encoding.BigEndianUnicode, bytes, 0);
        return bytes;
    }

    static byte[] Reencode(Encoding from, byte[] bytes, int skip) =>
        Encoding.UTF8.GetBytes(from.GetString(bytes, skip, (bytes.Length - skip) & ~1));
}
