using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// Where the remote-configuration stand-in reads its document (asset "ZentriSDK/Vendors/RemoteConfigService").
/// A relative file is taken in the data folder; a URL must be a loopback address.
/// </summary>
public sealed class RemoteConfigServiceSettings
{
    public const string RESOURCE_NAME = "ZentriSDK/Vendors/RemoteConfigService";
    public const string FILE_VARIABLE = "BACKGAMMON_REMOTE_CONFIG_FILE";
    public const string URL_VARIABLE = "BACKGAMMON_REMOTE_CONFIG_URL";

    /// <summary>The JSON document of values; used when no URL is set.</summary>
    public string sourceFile = "remote_config.json";
    /// <summary>A loopback http(s) address answering the JSON document; wins over the file.</summary>
    public string sourceUrl = "";
    /// <summary>False plays a device without network: every fetch fails.</summary>
    public bool networkAvailable = true;
    /// <summary>False makes the service's set-up fail.</summary>
    public bool setupSucceeds = true;
    /// <summary>Fetched and activated values with their fetch time, in the data folder.</summary>
    public string cacheFile = "remote_config_cache.json";

    /// <summary>The asset with the environment's overrides applied.</summary>
    public static RemoteConfigServiceSettings Load()
    {
        var settings = Resources.Load<RemoteConfigServiceSettings>(RESOURCE_NAME) ?? new RemoteConfigServiceSettings();
        string? file = Environment.GetEnvironmentVariable(FILE_VARIABLE);
        string? url = Environment.GetEnvironmentVariable(URL_VARIABLE);
        if (!string.IsNullOrWhiteSpace(file)) settings.sourceFile = file;
        if (!string.IsNullOrWhiteSpace(url)) settings.sourceUrl = url;
        return settings;
    }

    public static string InDataFolder(string path) =>
        Path.IsPathRooted(path) ? path : Path.Combine(Application.PersistentDataPath, path);
}
