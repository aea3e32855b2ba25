using System.Globalization;
using System.Text;

namespace Backgammon.Game.AI.Expert;

/// <summary>Which network scores a position.</summary>
public enum ExpertNetKind
{
    /// <summary>The sides can still hit each other.</summary>
    Contact = 0,
    /// <summary>A pure race.</summary>
    Race = 1,
}

/// <summary>
/// The Expert's evaluators: one network for contact positions and one for races, both on the
/// raw encoding plus the hand-made inputs. An old single network (raw encoding only) is held
/// as the contact network with no race network, and then scores every position.
/// </summary>
public sealed class ExpertNets
{
    public const string FILE_MAGIC = "BackgammonExpertNetworks";
    public const int FILE_VERSION = 1;
    public const int DEFAULT_CONTACT_HIDDEN = 160;
    public const int DEFAULT_RACE_HIDDEN = 128;

    public ExpertNetwork Contact { get; }
    public ExpertNetwork? Race { get; }

    public ExpertNets(ExpertNetwork contact, ExpertNetwork? race)
    {
        Contact = contact;
        Race = race;
    }

    /// <summary>True for the old single raw-encoded network.</summary>
    public bool IsSingle => Race == null;

    public long GamesTrained
    {
        get => Contact.GamesTrained;
        set
        {
            Contact.GamesTrained = value;
            if (Race != null) Race.GamesTrained = value;
        }
    }

    public ExpertNetwork NetFor(ExpertNetKind kind) => kind == ExpertNetKind.Race && Race != null ? Race : Contact;

    public ExpertNets Clone() => new(Contact.Clone(), Race?.Clone());

    public override string ToString() => IsSingle
        ? $"{Contact.Hidden} hidden units, {GamesTrained} self-play games"
        : $"contact {Contact.Hidden} and race {Race!.Hidden} hidden units with hand-made inputs, {GamesTrained} self-play games";

    /// <summary>Fresh networks with small random weights.</summary>
    public static ExpertNets CreateUntrained(int contactHidden = DEFAULT_CONTACT_HIDDEN, int raceHidden = DEFAULT_RACE_HIDDEN, int seed = 1) =>
        new(ExpertNetwork.CreateUntrained(ExpertEncoding.FEATURED_INPUTS, contactHidden, seed),
            ExpertNetwork.CreateUntrained(ExpertEncoding.FEATURED_INPUTS, raceHidden, seed + 1));

    /// <summary>Both networks grown from an old single network, so training starts from what it knows.</summary>
    public static ExpertNets GrownFrom(ExpertNetwork single, int contactHidden, int raceHidden, int seed) =>
        new(single.Widened(ExpertEncoding.FEATURED_INPUTS, Math.Max(contactHidden, single.Hidden), seed),
            single.Widened(ExpertEncoding.FEATURED_INPUTS, Math.Max(raceHidden, single.Hidden), seed + 1));

    /// <summary>
    /// The file: a version line, a count line, then per network a kind line, its shape line, its
    /// checksum line (SHA-256 of the shape line and the weights) and its weights.
    /// </summary>
    public byte[] ToBytes()
    {
        if (Race == null) return Contact.ToBytes();
        using var stream = new MemoryStream();
        Write(stream, $"{FILE_MAGIC} {FILE_VERSION}\nnetworks 2\n");
        Write(stream, "net contact\n");
        stream.Write(Contact.SectionBytes());
        Write(stream, "net race\n");
        stream.Write(Race.SectionBytes());
        return stream.ToArray();
    }

    static void Write(Stream stream, string text) => stream.Write(Encoding.ASCII.GetBytes(text));

    /// <summary>Writes the file through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public void Save(string path) => ExpertFile.Save(path, ToBytes());

    /// <summary>Reads either file kind; null with the reason in <paramref name="error"/> when it is refused.</summary>
    public static ExpertNets? Load(string path, out string error)
    {
        var bytes = ExpertFile.Read(path, out error);
        return bytes == null ? null : FromBytes(bytes, out error);
    }

    public static ExpertNets? FromBytes(ReadOnlySpan<byte> bytes, out string error)
    {
        var magic = Encoding.ASCII.GetBytes(ExpertNetwork.FILE_MAGIC + " ");
        if (bytes.StartsWith(magic))
        {
            var single = ExpertNetwork.FromBytes(bytes, out error);
            return single == null ? null : new ExpertNets(single, null);
        }
        int start = 0;
        if (!ExpertFile.ReadLine(bytes, ref start, out string first) || first.Split(' ') is not [FILE_MAGIC, var version])
        {
            error = "is not an Expert weights file";
            return null;
        }
        if (version != FILE_VERSION.ToString(CultureInfo.InvariantCulture))
        {
            error = $"has version {version}, this game reads version {FILE_VERSION}";
            return null;
        }
        if (!ExpertFile.ReadLine(bytes, ref start, out string count) || count != "networks 2")
        {
            error = "is damaged (its network count line cannot be read)";
            return null;
        }
        ExpertNetwork? contact = null, race = null;
        for (int i = 0; i < 2; i++)
        {
            if (!ExpertFile.ReadLine(bytes, ref start, out string kind) || kind is not ("net contact" or "net race"))
            {
                error = "is damaged (a network's kind line cannot be read)";
                return null;
            }
            var net = ExpertNetwork.ReadSection(bytes, ref start, ExpertEncoding.FEATURED_INPUTS, out error);
            if (net == null) return null;
            if (kind == "net contact") contact = net; else race = net;
        }
        if (contact == null || race == null || start != bytes.Length)
        {
            error = contact == null || race == null ? "is damaged (a network is missing)" : "is damaged (it holds more than its networks)";
            return null;
        }
        error = "";
        return new ExpertNets(contact, race);
    }
}
