namespace Backgammon.Publisher.Vendors;

/// <summary>Where the earlier build's values arrive, by their type.</summary>
public interface ILegacyPreferencesReceiver
{
    void OnIntValue(string keyValue);
    void OnLongValue(string keyValue);
    void OnStringValue(string keyValue);
    void OnFloatValue(string keyValue);
    void OnBoolValue(string keyValue);
    void OnMigrationComplete();
}
