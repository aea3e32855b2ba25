using System.Diagnostics.CodeAnalysis;
using Backgammon.Engine;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// Where the debug console checks a device (asset "ZentriSDK/DebugConsoleSettings"). Both values
/// are empty in the shipped asset and come from the environment of a tester's build; without a
/// base address the console cannot be unlocked. Neither value is ever logged.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the data asset.")]
public sealed class DebugConsoleSettings
{
    public const string RESOURCE_NAME = "ZentriSDK/DebugConsoleSettings";
    public const string BASE_ADDRESS_VARIABLE = "BACKGAMMON_DEBUG_AUTH_URL";
    public const string API_KEY_VARIABLE = "BACKGAMMON_DEBUG_API_KEY";

    public string authBaseAddress = "";
    public string apiKey = "";
    public float timeoutSeconds = 10f;

    public static DebugConsoleSettings Load()
    {
        var settings = Resources.Load<DebugConsoleSettings>(RESOURCE_NAME) ?? new DebugConsoleSettings();
        string? address = Environment.GetEnvironmentVariable(BASE_ADDRESS_VARIABLE);
        string? key = Environment.GetEnvironmentVariable(API_KEY_VARIABLE);
        if (!string.IsNullOrWhiteSpace(address)) settings.authBaseAddress = address.Trim();
        if (!string.IsNullOrWhiteSpace(key)) settings.apiKey = key.Trim();
        return settings;
    }
}
