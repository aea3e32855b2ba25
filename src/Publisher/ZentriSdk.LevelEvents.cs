using Backgammon.Engine;
using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher;

public sealed partial class ZentriSdk
{
    /// <summary>Keeps the level and sends its attribution events: the level's own, the generic one, the retention ones.</summary>
    public static void SendAdjustLevelEvent(int level)
    {
        SetCurrentLevel(level);
        var data = RemoteConfigData;
        var adjust = Instance?.Adjust;
        if (data == null || adjust == null) return;
        var match = data.LevelEventContainer.FirstOrDefault(e => e.LevelID == level);
        if (match != null)
        {
            VeskSDKLog.Info("Sending adjust level event for level " + level, LogCategory.SDK);
            adjust.TrackEvent(match.EventToken);
        }
        VeskSDKLog.Info("Sending adjust generic level event", LogCategory.SDK);
        if (string.IsNullOrEmpty(data.LevelEventGenericToken)) VeskSDKLog.Warning("Generic level event token is empty, skipping event", LogCategory.SDK);
        else adjust.TrackEvent(data.LevelEventGenericToken);
        Instance!.SendRetentionEvents(level);
    }

    /// <summary>Each retention event whose level and day are reached, once per install.</summary>
    void SendRetentionEvents(int level)
    {
        var data = RemoteConfigData;
        if (data == null || Adjust == null) return;
        int days = GetDaySinceInstall().Days;
        foreach (var e in data.LevelEventRetentionBased.Where(e => e.LevelID <= level))
        {
            VeskSDKLog.Info("Checking retention based event for level " + e.LevelID + " with retention min day " + e.RetentionMinDay, LogCategory.SDK);
            string key = e.LevelID + "_" + e.RetentionMinDay;
            if (!PlayerPrefs.HasKey(key) && CurrentLevel >= e.LevelID && days >= e.RetentionMinDay)
            {
                VeskSDKLog.Info("Sending Adjust retention based event" + e.EventToken + " for level " + e.LevelID + " with retention min day " + e.RetentionMinDay, LogCategory.SDK);
                Adjust.TrackEvent(e.EventToken);
                PlayerPrefs.SetInt(key, 1);
            }
            else if (CurrentLevel < e.LevelID) VeskSDKLog.Info("Current level is lower than the level event, skipping event => for token " + e.EventToken, LogCategory.SDK);
            else if (days < e.RetentionMinDay) VeskSDKLog.Info("Day since install is lower than the retention min day, skipping event => for token " + e.EventToken, LogCategory.SDK);
            else VeskSDKLog.Info("Event already sent for this level and retention day, skipping event => for token " + e.EventToken, LogCategory.SDK);
        }
    }
}
