using System.Globalization;
using Backgammon.Engine;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Services;

/// <summary>Moves the earlier build's install data into the stored preferences, then lets the start-up go on.</summary>
public sealed class SharedPreferencesConverter : Component, ILegacyPreferencesReceiver
{
    Action? _onComplete;

    public void Run(Action onComplete)
    {
        _onComplete = onComplete;
        ILegacyPreferencesReader reader;
        try
        {
            reader = ZentriVendors.LegacyPreferences();
            Debug.Log("Plugin instance created successfully");
        }
        catch (Exception e)
        {
            // Without the reader there is nothing to migrate; the start-up must still go on.
            Debug.LogError("Failed to create plugin instance: " + e.Message);
            OnMigrationComplete();
            return;
        }
        reader.Read(this);
    }

    public void OnIntValue(string keyValue)
    {
        if (!Split(keyValue, out var key, out var value)) return;
        if (key == "install_t") PlayerPrefs.SetString("install_t", value);
        else if (key == "session" && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int session)) PlayerPrefs.SetInt("session", session);
    }

    public void OnLongValue(string keyValue)
    {
        if (Split(keyValue, out var key, out var value) && key == "install_t") PlayerPrefs.SetString("install_t", value);
    }

    public void OnStringValue(string keyValue)
    {
        if (Split(keyValue, out var key, out var value) && key == "first_open_day") PlayerPrefs.SetString("first_open_day", value);
    }

    public void OnFloatValue(string keyValue)
    {
        if (Split(keyValue, out var key, out var value) && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
            PlayerPrefs.SetFloat(key, f);
    }

    public void OnBoolValue(string keyValue)
    {
        if (Split(keyValue, out var key, out var value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
            PlayerPrefs.SetInt(key, i);
    }

    public void OnMigrationComplete()
    {
        Debug.Log("SharedPreference Migration Complete");
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    static bool Split(string keyValue, out string key, out string value)
    {
        int colon = (keyValue ?? "").IndexOf(':');
        key = colon > 0 ? keyValue![..colon] : "";
        value = colon > 0 ? keyValue![(colon + 1)..] : "";
        return colon > 0;
    }
}
