using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Backgammon.Engine;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The bear-off table kept in a file between runs: a version line, a size line and the SHA-256 of
/// the compressed tables that follow. A file that is missing, of another size or damaged is
/// refused with its reason, and the table is built again and written afresh.
/// </summary>
public static partial class ExpertBearOff
{
    public const string FILE_NAME = "ExpertBearOff.bin";
    const string VERSION_LINE = "Backgammon Expert bear-off table 1";

    /// <summary>Where the table is kept between runs; null keeps it in memory only. Read at first use.</summary>
    public static string? StorePath { get; set; }

    static Tables LoadOrBuild() => LoadOrBuild(StorePath);

    /// <summary>The table kept in <paramref name="path"/> when it is whole, else one built now and kept there.</summary>
    internal static Tables LoadOrBuild(string? path)
    {
        var kind = path == null ? FileKind.Missing : FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            // Never opened: a pipe would block, and a link may lead out of the data folder.
            Debug.LogWarning($"The bear-off table {path} is {FileKinds.Describe(kind)}, not a file; the table stays in memory.");
            return Build();
        }
        if (kind == FileKind.Regular)
        {
            var read = Read(path!, out string why);
            if (read != null) return read;
            Debug.LogWarning($"The bear-off table {path} {why}; it is built again.");
        }
        var tables = Build();
        if (path != null)
        {
            try { Write(path, tables); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The bear-off table could not be kept in {path} ({e.Message}); it is built again next time.");
            }
        }
        return tables;
    }

    /// <summary>Builds the table (or takes the one in use) and writes it to <paramref name="path"/>.</summary>
    public static void WriteFile(string path) => Write(path, _tables.Value);

    /// <summary>True when <paramref name="path"/> holds a whole table equal to the one built here; else the reason.</summary>
    public static bool CheckFile(string path, out string why)
    {
        var read = Read(path, out why);
        if (read == null) return false;
        if (SameAsInUse(read)) return true;
        why = "differs from the table built here";
        return false;
    }

    static void Write(string path, Tables tables)
    {
        using var packed = new MemoryStream();
        using (var zip = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zip.Write(MemoryMarshal.AsBytes(tables.off.AsSpan()));
            zip.Write(MemoryMarshal.AsBytes(tables.first.AsSpan()));
            zip.Write(MemoryMarshal.AsBytes(tables.mean.AsSpan()));
        }
        byte[] payload = packed.ToArray();
        string header = $"{VERSION_LINE}\npositions {Positions} rolls {MAX_ROLLS}\nsha256 {Convert.ToHexStringLower(SHA256.HashData(payload))}\n";
        byte[] head = Encoding.ASCII.GetBytes(header);
        var bytes = new byte[head.Length + payload.Length];
        head.CopyTo(bytes, 0);
        payload.CopyTo(bytes, head.Length);
        ExpertFile.Save(path, bytes);
    }

    static Tables? Read(string path, out string why)
    {
        var bytes = ExpertFile.Read(path, out why);
        if (bytes == null) return null;
        int at = 0;
        if (!ExpertFile.ReadLine(bytes, ref at, out string version) || version != VERSION_LINE) { why = "is not a bear-off table of this version"; return null; }
        if (!ExpertFile.ReadLine(bytes, ref at, out string size) || size != $"positions {Positions} rolls {MAX_ROLLS}") { why = "holds a table of another size"; return null; }
        if (!ExpertFile.ReadLine(bytes, ref at, out string sum) || !sum.StartsWith("sha256 ", StringComparison.Ordinal)) { why = "has no checksum line"; return null; }
        var payload = bytes.AsSpan(at);
        if (!string.Equals(sum[7..], Convert.ToHexStringLower(SHA256.HashData(payload)), StringComparison.Ordinal))
        {
            why = "is damaged (its checksum does not match)";
            return null;
        }

        var tables = new Tables { off = new float[Positions * MAX_ROLLS], first = new float[Positions * MAX_ROLLS], mean = new float[Positions] };
        try
        {
            using var zip = new ZLibStream(new MemoryStream(bytes, at, bytes.Length - at), CompressionMode.Decompress);
            if (!Fill(zip, tables.off) || !Fill(zip, tables.first) || !Fill(zip, tables.mean) || zip.ReadByte() != -1)
            {
                why = "holds tables of the wrong length";
                return null;
            }
        }
        catch (InvalidDataException)
        {
            why = "cannot be unpacked";
            return null;
        }
        return tables;
    }

    /// <summary>True when <paramref name="tables"/> equal the table in use, value for value.</summary>
    internal static bool SameAsInUse(Tables tables)
    {
        var used = _tables.Value;
        return tables.off.AsSpan().SequenceEqual(used.off) && tables.first.AsSpan().SequenceEqual(used.first) && tables.mean.AsSpan().SequenceEqual(used.mean);
    }

    static bool Fill(Stream from, float[] into)
    {
        var span = MemoryMarshal.AsBytes(into.AsSpan());
        int read = 0;
        while (read < span.Length)
        {
            int n = from.Read(span[read..]);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }
}
