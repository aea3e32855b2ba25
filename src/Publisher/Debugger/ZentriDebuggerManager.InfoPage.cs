using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Debugger;

public sealed partial class ZentriDebuggerManager
{
    const string NULL_TEXT = "<color=red>Null</color>";

    Node? _infoPage;
    ScrollView? _infoList;

    Node BuildInfoPage(Node pages)
    {
        _infoPage = UI.CreateNode(pages, "Info Page");
        return _infoPage;
    }

    void RefreshInfoPage()
    {
        if (_infoPage == null) return;
        if (_infoList != null)
        {
            _infoList.Node.SetActive(false);
            Node.Destroy(_infoList.Node);
        }
        var list = _infoList = CreateList(_infoPage);
        var sdk = ZentriSdk.Instance;
        Header(list, "App Info");
        TextRow(list, "App Version", Application.Version);
        TextRow(list, "Bundle Identifier", Application.Identifier);
        TextRow(list, "Platform", Environment.OSVersion.Platform.ToString());
        TextRow(list, "Engine Version", "Raylib-cs");
        TextRow(list, "Device Model", Environment.MachineName);
        TextRow(list, "Operating System", Environment.OSVersion.VersionString);
        Header(list, "Mediation");
        TextRow(list, "Mediation  Selected", "<color=green>" + (sdk?.MediationSelected.ToString() ?? "") + "</color>");
        Header(list, "SDK Version");
        TextRow(list, "ZentriSdk Version", ZentriSdkVersion.Version);
        TextRow(list, "Applovin SDK Version", "simulated");
        TextRow(list, "Amazon SDK Version", "2.0.0");
        TextRow(list, "Firebase SDK Version", "Unknown");
        TextRow(list, "Admob SDK Version", "not implemented yet");
        Header(list, "ZentriSdk");
        TextRow(list, "ZentriObject", sdk == null ? "Null" : "Found");
        if (sdk != null)
        {
            TextRow(list, "Initialization Status", sdk.IsSDKInitialized ? "Success" : "Failed");
            Found(list, "ZentriAdjust", sdk.Adjust);
            Found(list, "ZentriFirebase", sdk.Firebase);
            Found(list, "ZentriFirebaseRemoteConfig", sdk.RemoteConfig);
            Found(list, "ZentriCrashlytics", sdk.Crashlytics);
            Found(list, "ZentriBanner", ZentriSdk.ZentriBanner);
            Found(list, "ZentriInterstitial", ZentriSdk.ZentriInterstitial);
            Found(list, "ZentriRewarded", ZentriSdk.ZentriRewarded);
            Found(list, "ZentriMonetizationEvent", sdk.MonetizationEvent);
        }
        Header(list, "Amazon");
        TextRow(list, "Amazon Banner Init Status", (ZentriSdk.ZentriBanner as ZentriBannerApplovin)?.AmazonStatus ?? "Not Initialized");
        TextRow(list, "Amazon Inter Init Status", ZentriSdk.ZentriInterstitial?.AmazonStatus ?? "Not Initialized");
        TextRow(list, "Amazon Rewarded Init Status", ZentriSdk.ZentriRewarded?.AmazonStatus ?? "Not Initialized");
        TextRow(list, "Amazon Mrec Init Status", "Not Initialized");
        Header(list, "Firebase");
        TextRow(list, "FirebaseUserId", ZentriSdk.FirebaseUserId);
        Header(list, "Firebase Remote Config");
        var service = sdk?.RemoteConfig?.FirebaseRemoteConfig;
        var status = service?.LastFetchStatus ?? LastFetchStatus.Pending;
        TextRow(list, "Remote Config Fetch Status", status == LastFetchStatus.Success ? status.ToString() : "<color=red>" + status + "\n" + service?.LastFetchFailureReason + "</color>");
    }

    static void Found(ScrollView list, string title, object? value) => TextRow(list, title, value == null ? NULL_TEXT : "Found");
}
