using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>Our attribution service: its start and events as JSON lines in the data folder (asset "ZentriSDK/Vendors/AttributionService").</summary>
public sealed class JsonLinesAttribution : IAttributionService
{
    public const string RESOURCE_NAME = "ZentriSDK/Vendors/AttributionService";

    public sealed class Settings
    {
        public string eventsFile = "publisher_attribution.jsonl";
        /// <summary>An install source to report after the start (empty: organic, nothing reported).</summary>
        public string attributionNetwork = "";
        public string attributionCampaign = "";
    }

    readonly Settings _settings;
    readonly Dictionary<string, string> _globalParameters = new(StringComparer.Ordinal);

    public JsonLinesAttribution(Settings? settings = null) => _settings = settings ?? Resources.Load<Settings>(RESOURCE_NAME) ?? new Settings();

    public bool IsEnabled { get; private set; }

    public event Action<AttributionInfo>? AttributionChanged;

    public void Start(AttributionConfig config)
    {
        IsEnabled = true;
        // The app token identifies the game at the service: only whether one is set is written.
        JsonLines.Append(_settings.eventsFile, new Dictionary<string, object?>
        {
            ["kind"] = "start",
            ["appTokenSet"] = !string.IsNullOrEmpty(config.AppToken),
            ["environment"] = config.Environment,
            ["externalDeviceId"] = config.ExternalDeviceId,
            ["sendInBackground"] = config.SendInBackground,
            ["callbackParameters"] = new Dictionary<string, string>(_globalParameters),
        });
        if (string.IsNullOrEmpty(_settings.attributionNetwork)) return;
        var info = new AttributionInfo(_settings.attributionNetwork, _settings.attributionCampaign);
        Engine.MainThread.Post(() => AttributionChanged?.Invoke(info));
    }

    public void AddGlobalCallbackParameter(string key, string value) => _globalParameters[key] = value;

    public void TrackEvent(string eventToken, IReadOnlyDictionary<string, string>? callbackParameters = null)
    {
        var parameters = new Dictionary<string, string>(_globalParameters);
        if (callbackParameters != null) foreach (var (key, value) in callbackParameters) parameters[key] = value;
        JsonLines.Append(_settings.eventsFile, new Dictionary<string, object?>
        {
            ["kind"] = "event",
            ["token"] = eventToken,
            ["callbackParameters"] = parameters,
        });
    }

    public void TrackAdRevenue(AdRevenue revenue) =>
        JsonLines.Append(_settings.eventsFile, new Dictionary<string, object?>
        {
            ["kind"] = "ad_revenue",
            ["source"] = revenue.Source,
            ["revenue"] = revenue.Revenue,
            ["currency"] = revenue.Currency,
            ["network"] = revenue.Network,
            ["adUnit"] = revenue.AdUnit,
            ["placement"] = revenue.Placement,
            ["callbackParameters"] = new Dictionary<string, string>(revenue.CallbackParameters),
        });
}
