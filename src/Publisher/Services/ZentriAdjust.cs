using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Services;

/// <summary>The attribution side of the SDK: its start and events.</summary>
public sealed class ZentriAdjust
{
    readonly ZentriSdkData _data;
    readonly ZentriSdkSettings _settings;

    public ZentriAdjust(IAttributionService service, ZentriSdkData data, ZentriSdkSettings settings)
    {
        Service = service;
        _data = data;
        _settings = settings;
    }

    public IAttributionService Service { get; }

    public void AddGlobalCallbackParameter(string key, string value) => Service.AddGlobalCallbackParameter(key, value);

    public void InitializeAdjust(string userId)
    {
        VeskSDKLog.Info("Initialize Adjust SDK", LogCategory.SDK);
        if (string.IsNullOrEmpty(_data.ADJUST_TOKEN))
            VeskSDKLog.Info("The attribution app token is empty (set " + ZentriSdkData.ADJUST_TOKEN_VARIABLE + "); only the local service records this run", LogCategory.SDK);
        bool sandbox = _settings.ADJUST_ENVIRONMENT == AdjustEnvironment.Sandbox;
        Service.AttributionChanged += OnAdjustAttribution;
        Service.Start(new AttributionConfig(_data.ADJUST_TOKEN, _settings.ADJUST_ENVIRONMENT.ToString(), userId, SendInBackground: true, VerboseLog: sandbox));
        _ = Service.IsEnabled;
    }

    public void TrackEvent(string token, IReadOnlyDictionary<string, string>? callbackParameters = null) => Service.TrackEvent(token, callbackParameters);

    /// <summary>The attribution service reported the install's source: a non-organic one sets the attribution user property.</summary>
    public static void OnAdjustAttribution(AttributionInfo attribution)
    {
        VeskSDKLog.Info("Adjust Attribution => " + attribution, LogCategory.SDK);
        if ((attribution.Network ?? "").ToLowerInvariant().Contains("organic", StringComparison.Ordinal)) return;
        if (AttributionProperty(attribution.Network, attribution.Campaign) is { } pair)
            ZentriFirebase.SetUserProperty(new[] { pair.Name, pair.Value });
    }

    /// <summary>The user property a network and campaign give, or null for networks that give none.</summary>
    public static (string Name, string Value)? AttributionProperty(string? network, string? campaign)
    {
        string n = (network ?? "").ToLowerInvariant();
        string c = (campaign ?? "").ToLowerInvariant();
        if (n.Contains("unity", StringComparison.Ordinal)) return ("unityads", c);
        if (n.Contains("google", StringComparison.Ordinal)) return null;
        if (n.Contains("vungle", StringComparison.Ordinal)) return ("vungle", Before(c, "_"));
        string? name = n.Contains("facebook", StringComparison.Ordinal) ? "facebookads"
            : n.Contains("applovin", StringComparison.Ordinal) ? "applovin"
            : n.Contains("ironsource", StringComparison.Ordinal) ? "ironsource" : null;
        return name == null ? null : (name, Before(c, " \\("));
    }

    static string Before(string text, string marker)
    {
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? text : text[..at];
    }
}
