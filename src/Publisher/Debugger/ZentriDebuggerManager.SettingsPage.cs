using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.RemoteConfig;

namespace Backgammon.Publisher.Debugger;

public sealed partial class ZentriDebuggerManager
{
    /// <summary>Where the ad test scene is registered.</summary>
    public const string AD_TEST_SCENE = ZentriAdTestScene.SCENE_NAME;

    Node BuildSettingsPage(Node pages)
    {
        var page = UI.CreateNode(pages, "Settings Page");
        var list = CreateList(page);
        Header(list, "Setting Options");
        SwitchRow(list, "Toggle App Version", ZentriSdk.ShowAppVersionFlag, v => ZentriSdk.ShowAppVersionFlag = v);
        SwitchRow(list, "Toggle Ad Internal Info", AdDebugTracker.IsEnabled, v => AdDebugTracker.IsEnabled = v);
        SwitchRow(list, "Override Remote Config", OverrideEnabled, SetOverride);
        StoredSwitch(list, "Disable Remote Config Cache (need app restart)", ZentriFirebaseRemoteConfig.DISABLE_CACHE_KEY);
        StoredSwitch(list, "Start Debug Console Package (need app restart)", ZentriSdk.DEBUG_ENABLED_KEY);
        StoredSwitch(list, "Force Admob Mediation (need app restart)", ZentriSdk.FORCE_ADMOB_KEY);
        StoredSwitch(list, "Force Applovin Mediation (need app restart)", ZentriSdk.FORCE_APPLOVIN_KEY);
        ButtonRow(list, "Clear Save Data", ClearSaveData);
        ButtonRow(list, "Open Ad Test Scene", () =>
        {
            Close();
            SceneManager.LoadScene(AD_TEST_SCENE);
        });
        return page;
    }

    static void StoredSwitch(ScrollView list, string title, string key) =>
        SwitchRow(list, title, PlayerPrefs.HasKey(key), on =>
        {
            if (on) PlayerPrefs.SetInt(key, 1);
            else PlayerPrefs.DeleteKey(key);
            PlayerPrefs.Save();
        });

    void SetOverride(bool on)
    {
        OverrideEnabled = on;
        RemoteConfigData.IsOverrideEnabled = on;
        if (on)
        {
            PlayerPrefs.SetInt(ZentriSdk.REMOTE_CONFIG_OVERRIDE_KEY, 1);
            LiveData?.LoadRemoteConfigOverride();
        }
        else
        {
            VeskSDKLog.Info("Fetching data from Firebase Remote Config...", LogCategory.SDK);
            ReloadServiceValues();
            PlayerPrefs.DeleteKey(ZentriSdk.REMOTE_CONFIG_OVERRIDE_KEY);
        }
        PlayerPrefs.Save();
        RebuildRemotePage();
    }

    static void ClearSaveData()
    {
        SaveDataCleaner.ClearThenQuit();
    }
}
