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
            VeskSDKLog.Warning("The attribution app token is empty (set " + ZentriSdkData.ADJUST_TOKEN_VARIABLE + "); only the local service records this run", LogCategory.SDK);
        bool sandbox = _settings.ADJUST_ENVIRONMENT == AdjustEnvironment.Sandbox;
        Service.Start(new AttributionConfig(_data.ADJUST_TOKEN, _settings.ADJUST_ENVIRONMENT.ToString(), userId, SendInBackground: true, VerboseLog: sandbox));
        _ = Service.IsEnabled;
    }

    public void TrackEvent(string token) => Service.TrackEvent(token);
}
