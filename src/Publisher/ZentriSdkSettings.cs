using System.Diagnostics.CodeAnalysis;
using Backgammon.Engine;

namespace Backgammon.Publisher;

/// <summary>Positions and switches of the SDK (asset "ZentriSDK/ZentriSdkSettings").</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the data asset.")]
public sealed class ZentriSdkSettings
{
    public const string RESOURCE_NAME = "ZentriSDK/ZentriSdkSettings";

    public string BANNER_POSITION_APPLOVIN = "BottomCenter";
    public string BANNER_POSITION_ADMOB = "Bottom";
    public string MREC_POSITION = "Centered";
    public AdjustEnvironment ADJUST_ENVIRONMENT = AdjustEnvironment.Sandbox;
    public Color BANNER_BACKGROUND_COLOR = new(0f, 0f, 0f, 1f);
    public bool INITIALYZE_MANUALLY;
    public bool CHECK_FOR_UPDATE_MANUALLY;
    public bool DISABLE_ADAPTIVE_BANNER;
    public bool AMAZON_TEST_MODE_ENABLED;

    public static ZentriSdkSettings? Load() => Resources.Load<ZentriSdkSettings>(RESOURCE_NAME);
}
