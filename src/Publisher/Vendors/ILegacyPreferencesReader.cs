namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Reads the stored preferences of the earlier build: one call per value with the text
/// "key:value", then <see cref="ILegacyPreferencesReceiver.OnMigrationComplete"/>.
/// </summary>
public interface ILegacyPreferencesReader
{
    void Read(ILegacyPreferencesReceiver receiver);
}
