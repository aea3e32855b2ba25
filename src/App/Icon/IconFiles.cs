/*
 * Encodes the painted icon into its file formats byte by byte. WriteAll paints each size once and
 * keeps the PNG bytes in a dictionary by size; Ico and Icns take their entries from it, so a size
 * they name must have been encoded first. EncodePng builds a PNG from chunks, each closed with a
 * checksum from the nested Crc32. PNG and .icns store numbers big-endian and .ico little-endian,
 * hence BinaryPrimitives for the former and BinaryWriter for the latter.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Backgammon.App.Icon;

/// <summary>Writes the icon in the files each desktop wants: PNGs, a Windows .ico and a macOS .icns.</summary>
public static class IconFiles
{
    /// <summary>Writes backgammon-N.png for every standard size, Backgammon.ico and Backgammon.icns into <paramref name="folder"/>.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        // 1024 is not a standard size and gets no PNG file of its own; it is encoded for the ic10
        // entry of the .icns.
        foreach (int size in IconPainter.StandardSizes.Append(1024))
            pngs[size] = EncodePng(size, IconPainter.Paint(size));

        var written = new List<string>();
        foreach (int size in IconPainter.StandardSizes)
            written.Add(Write(folder, $"backgammon-{size}.png", pngs[size]));
        written.Add(Write(folder, "Backgammon.ico", Ico(pngs, [16, 24, 32, 48, 64, 128, 256])));
        written.Add(Write(folder, "Backgammon.icns", Icns(pngs)));
        return written;
    }

    /// <summary>
    /// Replaces an existing file of that name and returns the path for WriteAll's list.
    /// </summary>
    static string Write(string folder, string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>An 8-bit RGBA PNG of straight-alpha pixels.</summary>
    public static byte[] EncodePng(int size, byte[] rgba)
    {
        if (rgba.Length != size * size * 4) throw new ArgumentException("pixel count does not match the size", nameof(rgba));
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because its last data and checksum
        // are written only then; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < size; y++)
            {
                z.WriteByte(0); // no row filter
                z.Write(rgba, y * size * 4, size * 4);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero, which in PNG means deflate compression, the standard
        // filter method and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data; IEND therefore
    /// has length 0 but still a checksum.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // Append neither sets the starting value nor inverts the result, so it can be chained over
        // two arrays as if they were one; both steps are done here.
        uint crc = Crc32.Append(Crc32.Append(0xFFFFFFFF, typeBytes), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    /// <summary>An .ico whose entries hold PNG data, which Windows reads from Vista on.</summary>
    static byte[] Ico(Dictionary<int, byte[]> pngs, int[] sizes)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)sizes.Length);
        // Image data begins after the 6-byte header and one 16-byte entry per size: with seven
        // sizes the first image is at 6 + 16 * 7 = 118.
        int offset = 6 + 16 * sizes.Length;
        foreach (int size in sizes)
        {
            // Width and height have one byte each, and the format writes 256 as 0.
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(pngs[size].Length);
            w.Write(offset);
            offset += pngs[size].Length;
        }
        // The images must follow in the order of the entries, since the offsets were added up in
        // that order.
        foreach (int size in sizes) w.Write(pngs[size]);
        w.Flush();
        return s.ToArray();
    }

    /// <summary>An .icns with the PNG-bearing entries macOS uses for 32 to 1024 pixels.</summary>
    static byte[] Icns(Dictionary<int, byte[]> pngs)
    {
        (string Type, int Size)[] entries = [("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in entries)
        {
            body.Write(Encoding.ASCII.GetBytes(type));
            // An entry's length includes its own 8 bytes of type and length, as does the length of
            // the whole file below.
            BinaryPrimitives.WriteInt32BigEndian(word, pngs[size].Length + 8);
            body.Write(word);
            body.Write(pngs[size]);
        }
        using var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, (int)body.Length + 8);
        file.Write(word);
        // CopyTo starts at the current position, which is the end after writing; without the
        // rewind no entry would reach the file.
        body.Position = 0;
        body.CopyTo(file);
        return file.ToArray();
    }

    static class Crc32
    {
        static readonly uint[] _table = Build();

        static uint[] Build()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // Works out the checksum of one byte value bit by bit, lowest bit first, so that
                // Append needs a single lookup per byte.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }

        public static uint Append(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (byte b in data) crc = _table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
