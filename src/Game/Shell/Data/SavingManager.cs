using System.Text;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Data;

/// <summary>
/// What all saved records share: the byte scrambling helpers and one save of every live
/// record followed by a single write of the preferences store.
/// </summary>
public static class SavingManager
{
    static readonly List<ISavedRecord> _live = new();

    static SavingManager()
    {
        EngineReset.Register(() => { lock (_live) _live.Clear(); });
    }

    internal static void Register(ISavedRecord record)
    {
        lock (_live) _live.Add(record);
    }

    /// <summary>
    /// Writes every live record into the preferences, then writes the store once, so the
    /// stored file always holds one consistent set of records.
    /// </summary>
    public static void SaveAll()
    {
        ISavedRecord[] records;
        lock (_live) records = _live.ToArray();
        foreach (var record in records) record.Store();
        Flush();
    }

    internal static void Flush()
    {
        try
        {
            PlayerPrefs.Save();
        }
        catch (Exception e)
        {
            Debug.LogError("<b>[Saving]</b> Could not write the stored preferences: " + e.Message);
        }
    }

    /// <summary>
    /// Repeating-key XOR, in place: byte i is XORed with byte (i mod n) of the pass phrase's
    /// ASCII text. A null or empty pass phrase leaves the data unchanged.
    /// </summary>
    public static byte[] Encrypt(byte[] data, string? pass)
    {
        if (data == null || string.IsNullOrEmpty(pass)) return data!;
        var key = Encoding.ASCII.GetBytes(pass);
        for (int i = 0; i < data.Length; i++) data[i] ^= key[i % key.Length];
        return data;
    }

    /// <summary>The same operation as <see cref="Encrypt"/>; applying it twice gives the input back.</summary>
    public static byte[] Decrypt(byte[] data, string? pass) => Encrypt(data, pass);
}

internal interface ISavedRecord
{
    /// <summary>Writes the record into the preferences (without writing the store).</summary>
    void Store();
}
