using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Singletons;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Rating;

/// <summary>
/// Decides when to ask for a rating and keeps the bookkeeping in its own saved record
/// ("_Rate Settings"). Lives for the whole run.
/// </summary>
public partial class RateManager : MySingleton<RateManager>
{
    public const string LOG_PREFIX = "<b>[Rating]</b> ";
    public const string SAVE_FILE_NAME = "Rate Settings";

    SavingManager<RateSettings.SaveData>? _saving;

    /// <summary>The store's review prompt; a logging stand-in until the publisher layer provides one.</summary>
    public static IReviewFlow ReviewFlow { get; set; } = new PublisherReviewFlow();

    static RateManager() => EngineReset.Register(() => ReviewFlow = new PublisherReviewFlow());

    static RateSettings? Settings => GameConfig.Instance.rateSettings;

    SavingManager<RateSettings.SaveData> Saving => _saving ??= new SavingManager<RateSettings.SaveData>(SAVE_FILE_NAME, rules: RatingDataRules.Create());

    public RateSettings.SaveData Data => Saving.Data;

    /// <summary>The store page of the application.</summary>
    public string RatingUrl => "market://details?id=" + (Settings?.id_Android ?? "");

    protected override void OnInitialized() => InitializeData();

    /// <summary>Counts this launch and stamps the install time once.</summary>
    public void InitializeData()
    {
        var settings = Settings;
        var data = Data;
        if (data.ratingFinished || settings == null || settings.testDisableRatingPopup) return;
        Counter.Add(ref data.sessionsCount);
        long now = GameClock.UtcNow.Ticks;
        data.sessionStartTime = now;
        if (data.installTime <= 0) data.installTime = now;
    }

    /// <summary>One more game won against the computer.</summary>
    public void IncreaseCustomEvents() => Counter.Add(ref Data.customEventsCount);

    public void PostponeRating()
    {
        var settings = Settings;
        var data = Data;
        Counter.Add(ref data.numberOfPostpones);
        if (settings != null && settings.maxNumberOfPostpones > 0 && data.numberOfPostpones > settings.maxNumberOfPostpones)
        {
            data.ratingFinished = true;
            Log("Postponed too often; the game stops asking");
            return;
        }
        data.sessionsCount = 0;
        data.customEventsCount = 0;
        data.sessionStartTime = 0;
    }

    /// <summary>Sends a good rating on to the store, by the configured method.</summary>
    public void SubmitToStore()
    {
        var settings = Settings;
        if (settings == null) return;
        switch (settings.ratingMethod_Android)
        {
            case RatingMethod.Noctiv:
                ReviewFlow.RequestReview();
                Data.ratingFinished = true;
                break;
            case RatingMethod.OpenURL:
                string id = settings.id_Android?.Trim() ?? "";
                if (id.Length == 0)
                {
                    Debug.LogWarning(LOG_PREFIX + "No store id is configured (id_Android is empty); the store page is not opened");
                    return;
                }
                if (!IsValidStoreId(id))
                {
                    Debug.LogWarning(LOG_PREFIX + "The store id \"" + id + "\" is not an application id; the store page is not opened");
                    return;
                }
                if (Application.OpenURL(RatingUrl)) Data.ratingFinished = true;
                break;
        }
    }

    // An application id is dot-separated letters, digits and underscores; anything else could
    // change the address that is opened.
    static bool IsValidStoreId(string id)
    {
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_')) return false;
        return id[0] != '.' && id[^1] != '.';
    }

    /// <summary>A fresh record, counted again from this launch.</summary>
    public void ResetProgress()
    {
        Saving.Data = new RateSettings.SaveData();
        InitializeData();
    }

    protected override void OnApplicationWentToBackground() => Saving.Save();

    static void Log(string message) => Debug.Log(LOG_PREFIX + message);
}
