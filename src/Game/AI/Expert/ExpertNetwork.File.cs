using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Backgammon.Game.AI.Expert;

public sealed partial class ExpertNetwork
{
    public const string FILE_MAGIC = "BackgammonExpertWeights";
    public const int FILE_VERSION = 1;

    /// <summary>
    /// The file: a version line, a shape line (inputs, hidden units, outputs, games trained), a
    /// checksum line (SHA-256 of the shape line and the weights), then the weights as
    /// little-endian 32-bit floats.
    /// </summary>
    public byte[] ToBytes()
    {
        byte[] head = Encoding.ASCII.GetBytes($"{FILE_MAGIC} {FILE_VERSION}\n");
        byte[] section = SectionBytes();
        var bytes = new byte[head.Length + section.Length];
        head.CopyTo(bytes, 0);
        section.CopyTo(bytes, head.Length);
        return bytes;
    }

    /// <summary>Writes the file through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public void Save(string path) => ExpertFile.Save(path, ToBytes());

    /// <summary>Reads a weights file; null with the reason in <paramref name="error"/> when it is refused.</summary>
    public static ExpertNetwork? Load(string path, out string error)
    {
        var bytes = ExpertFile.Read(path, out error);
        return bytes == null ? null : FromBytes(bytes, out error);
    }

    public static ExpertNetwork? FromBytes(ReadOnlySpan<byte> bytes, out string error)
    {
        int start = 0;
        if (!ExpertFile.ReadLine(bytes, ref start, out string first)) { error = "is not an Expert weights file"; return null; }
        var version = first.Split(' ');
        if (version.Length != 2 || version[0] != FILE_MAGIC) { error = "is not an Expert weights file"; return null; }
        if (version[1] != FILE_VERSION.ToString(CultureInfo.InvariantCulture))
        {
            error = $"has version {version[1]}, this game reads version {FILE_VERSION}";
            return null;
        }
        var network = ReadSection(bytes, ref start, ExpertEncoding.INPUTS, out error);
        if (network != null && start != bytes.Length)
        {
            long expected = 4L * network.inputWeights.Length + 4L * (network.hiddenBias.Length + network.outputWeights.Length + network.outputBias.Length);
            error = $"is damaged (it holds {bytes.Length - start + expected} bytes of weights, {expected} expected)";
            return null;
        }
        return network;
    }

    /// <summary>The shape and checksum lines, then the weights; advances <paramref name="start"/> past them.</summary>
    internal static ExpertNetwork? ReadSection(ReadOnlySpan<byte> bytes, ref int start, int expectedInputs, out string error)
    {
        if (!ExpertFile.ReadLine(bytes, ref start, out string shape) || !ExpertFile.ReadLine(bytes, ref start, out string sum))
        {
            error = "is damaged (its header is cut short)";
            return null;
        }
        if (!TryParseShape(shape, out int inputs, out int hidden, out long games))
        {
            error = "is damaged (its shape line cannot be read)";
            return null;
        }
        if (inputs != expectedInputs)
        {
            error = $"was made for {inputs} inputs, this game's encoding has {expectedInputs}";
            return null;
        }
        long expected = 4L * (inputs * (long)hidden + hidden + (long)ExpertOutcome.CLASSES * hidden + ExpertOutcome.CLASSES);
        if (bytes.Length - start < expected)
        {
            error = $"is damaged (it holds {bytes.Length - start} bytes of weights, {expected} expected)";
            return null;
        }
        var payload = bytes.Slice(start, (int)expected);
        if (sum != "sha256 " + Checksum(shape, payload))
        {
            error = "is damaged (its checksum does not match)";
            return null;
        }
        start += (int)expected;
        var network = new ExpertNetwork(inputs, hidden) { GamesTrained = games };
        int offset = 0;
        foreach (var block in network.Blocks())
        {
            int length = block.Length * 4;
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(payload.Slice(offset, length)).CopyTo(block);
            offset += length;
        }
        foreach (var block in network.Blocks())
            foreach (var w in block)
                if (!float.IsFinite(w)) { error = "holds weights that are not numbers"; return null; }
        error = "";
        return network;
    }

    /// <summary>The shape line, the checksum line and the weights of this network, as a file section.</summary>
    internal byte[] SectionBytes()
    {
        byte[] payload = Payload();
        string shape = ShapeLine(Inputs, Hidden, GamesTrained);
        string header = $"{shape}\nsha256 {Checksum(shape, payload)}\n";
        var bytes = new byte[Encoding.ASCII.GetByteCount(header) + payload.Length];
        int n = Encoding.ASCII.GetBytes(header, bytes);
        payload.CopyTo(bytes, n);
        return bytes;
    }

    IEnumerable<float[]> Blocks()
    {
        yield return inputWeights;
        yield return hiddenBias;
        yield return outputWeights;
        yield return outputBias;
    }

    byte[] Payload()
    {
        var payload = new byte[4 * (inputWeights.Length + hiddenBias.Length + outputWeights.Length + outputBias.Length)];
        int offset = 0;
        foreach (var block in Blocks())
        {
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(block.AsSpan()).CopyTo(payload.AsSpan(offset));
            offset += block.Length * 4;
        }
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("weights files are little-endian");
        return payload;
    }

    static string ShapeLine(int inputs, int hidden, long games) =>
        string.Create(CultureInfo.InvariantCulture, $"inputs {inputs} hidden {hidden} outputs {ExpertOutcome.CLASSES} games {games}");

    static bool TryParseShape(string line, out int inputs, out int hidden, out long games)
    {
        inputs = hidden = 0;
        games = 0;
        var f = line.Split(' ');
        return f.Length == 8 && f[0] == "inputs" && f[2] == "hidden" && f[4] == "outputs" && f[6] == "games"
            && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out inputs) && inputs > 0 && inputs <= 10_000
            && int.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out hidden) && hidden > 0 && hidden <= 4096
            && f[5] == ExpertOutcome.CLASSES.ToString(CultureInfo.InvariantCulture)
            && long.TryParse(f[7], NumberStyles.None, CultureInfo.InvariantCulture, out games);
    }

    static string Checksum(string shape, ReadOnlySpan<byte> payload)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.ASCII.GetBytes(shape + "\n"));
        sha.AppendData(payload);
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
