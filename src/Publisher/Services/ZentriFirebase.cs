using Backgammon.Engine;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Services;

/// <summary>The analytics side of the SDK: its start, the analytics user id, user properties and events.</summary>
public sealed class ZentriFirebase
{
    public const string USER_ID_KEY = "firebase_user_id";

    public ZentriFirebase(IAnalyticsService analytics) => Analytics = analytics;

    public IAnalyticsService Analytics { get; }

    /// <summary>Raised when the start failed, with the reason.</summary>
    public event Action<Exception>? OnInitializationFailed;

    public bool IsInitialized { get; private set; }

    /// <summary>The start failed: analytics will not become ready this run.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>The analytics user id; "error" or "not_set" when none could be had.</summary>
    public string UserId { get; private set; } = "not_set";

    public async Task InitializeAsync()
    {
        try
        {
            var status = await Analytics.CheckAndFixDependenciesAsync();
            if (status != DependencyStatus.Available) throw new InvalidOperationException(string.Format("Firebase dependencies not available: {0}", status));
        }
        catch (Exception e)
        {
            HasFailed = true;
            OnInitializationFailed?.Invoke(e);
            VeskSDKLog.Error("Firebase Error initializing Firebase: " + e.Message, LogCategory.SDK);
            return;
        }
        bool stored = PlayerPrefs.HasKey(USER_ID_KEY);
        VeskSDKLog.Info("Firebase Initialized, has firebase id => " + (stored ? "True" : "False"), LogCategory.SDK);
        if (stored)
        {
            UserId = PlayerPrefs.GetString(USER_ID_KEY);
            Analytics.SetAnalyticsCollectionEnabled(true);
            IsInitialized = true;
            VeskSDKLog.Info("Firebase Initialized with existing id => " + UserId, LogCategory.SDK);
            return;
        }
        string id;
        try
        {
            id = await Analytics.GetAnalyticsInstanceIdAsync();
            if (string.IsNullOrEmpty(id) || id.Length < 4)
            {
                VeskSDKLog.Warning("Firebase returned empty or invalid user id", LogCategory.SDK);
                id = "error";
            }
            else
            {
                VeskSDKLog.Info("ADJUST_SESSION => " + id, LogCategory.SDK);
                PlayerPrefs.SetString(USER_ID_KEY, id);
            }
        }
        catch (Exception e)
        {
            VeskSDKLog.Warning("Firebase task failed to get user id: " + e.Message, LogCategory.SDK);
            id = "not_set";
        }
        UserId = id;
        Analytics.SetAnalyticsCollectionEnabled(true);
        IsInitialized = true;
        VeskSDKLog.Info("Firebase Initialized with new id => " + id, LogCategory.SDK);
    }

    public void SetUserId(string id) => Analytics.SetUserId(id);

    public void SetUserProperty(string name, string value) => Analytics.SetUserProperty(name, value);

    public const string USER_PROPERTY_PREFIX = "up_";

    /// <summary>A (name, value) pair, set only when the value differs from the last one sent; other shapes are ignored.</summary>
    public static void SetUserProperty(IReadOnlyList<string> pair)
    {
        if (pair is not { Count: 2 }) return;
        try
        {
            string key = USER_PROPERTY_PREFIX + pair[0];
            if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetString(key) == pair[1]) return;
            ZentriSdk.Instance?.Firebase?.SetUserProperty(pair[0], pair[1]);
            PlayerPrefs.SetString(key, pair[1]);
        }
        catch (Exception e)
        {
            VeskSDKLog.Error("Error setting user property: " + e.Message, LogCategory.SDK);
        }
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Analytics.LogEvent(name, parameters);
}
