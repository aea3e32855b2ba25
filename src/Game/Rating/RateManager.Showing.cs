using System.Globalization;
using Backgammon.Engine;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Rating;

public partial class RateManager
{
    /// <summary>Whether the rating popup would be offered now.</summary>
    public bool WillShowPopup()
    {
        var settings = Settings;
        if (settings == null || settings.testDisableRatingPopup || Data.ratingFinished) return false;
        return CanShowPopup();
    }

    /// <summary>All four rules of the current stage hold (each one is checked, for the log).</summary>
    public bool CanShowPopup()
    {
        var settings = Settings;
        if (settings == null) return false;
        var data = Data;
        var rules = (data.shownFirstTime ? settings.postponedShowRules : settings.firstShowRules) ?? new RateSettings.ShowingRules();
        bool log = settings.testShowRatingMessages;
        var now = GameClock.UtcNow.Ticks;
        bool ok = true;

        if (rules.useSessionCount && data.sessionsCount < rules.minSessiosnCount)
        {
            ok = false;
            if (log) Debug.Log(string.Format(CultureInfo.InvariantCulture, "[Rating]: Min Session Count not reached yet! ({0} / {1} sessions)", data.sessionsCount, rules.minSessiosnCount));
        }
        double sessionMinutes = TimeSpan.FromTicks(now - data.sessionStartTime).TotalMinutes;
        if (rules.useSessionTime && sessionMinutes < rules.minSessionTimeMinutes)
        {
            ok = false;
            if (log) Debug.Log(string.Format(CultureInfo.InvariantCulture, "[Rating]: Min Session Time not reached yet! ({0:F2} / {1} minutes elapsed)", sessionMinutes, rules.minSessionTimeMinutes));
        }
        double installHours = TimeSpan.FromTicks(now - data.installTime).TotalHours;
        if (rules.useGameplayTime && installHours < rules.minGameplayTimeHours)
        {
            ok = false;
            if (log) Debug.Log(string.Format(CultureInfo.InvariantCulture, "[Rating]: Min GamePlay Time not reached yet! ({0:F2} / {1} hours elapsed)", installHours, rules.minGameplayTimeHours));
        }
        if (rules.useCustomEvents && data.customEventsCount < rules.minCustomEvents)
        {
            ok = false;
            if (log) Debug.Log(string.Format(CultureInfo.InvariantCulture, "[Rating]: Min Custom Events not reached yet! ({0} / {1} events)", data.customEventsCount, rules.minCustomEvents));
        }
        if (!ok && log) Debug.Log("---");
        return ok;
    }

    /// <summary>Offers the star popup when it is due; <paramref name="onClosed"/> runs exactly once either way.</summary>
    public void ShowRatingPopup(Action onClosed)
    {
        bool called = false;
        void Done()
        {
            if (called) return;
            called = true;
            onClosed();
        }

        if (!WillShowPopup())
        {
            Done();
            return;
        }
        var settings = Settings!;
        Data.shownFirstTime = true;
        var popup = PopUp.ShowPopup(settings.template_RatingPopup);
        var rating = popup?.Node.GetComponentInChildren<RatingPopup>(true);
        if (popup == null || rating == null)
        {
            Debug.LogWarning(LOG_PREFIX + "The rating popup \"" + settings.template_RatingPopup + "\" cannot be shown");
            if (popup != null) popup.ClosePopupInstantly();
            Done();
            return;
        }
        rating.Initialize(this, settings, popup, Done);
    }

    // Submit with the stars chosen: store or postponement, then the thanks when configured.
    internal bool OnSubmitted(int stars, Action onClosed)
    {
        var settings = Settings!;
        if (stars < settings.minStarsForStore) PostponeRating();
        else SubmitToStore();
        Saving.Save();
        if (!settings.showThanksPopupAfterRating || string.IsNullOrEmpty(settings.template_ThanksPopup)) return false;
        var thanks = PopUp.ShowPopup(settings.template_ThanksPopup);
        if (thanks == null) return false;
        thanks.OnPopupClosedEvent += _ => onClosed();
        return true;
    }

    internal void OnDismissed()
    {
        PostponeRating();
        Saving.Save();
    }
}
