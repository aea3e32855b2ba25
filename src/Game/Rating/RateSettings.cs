using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Rating;

public enum RatingMethod
{
    Noctiv = 0,
    OpenURL = 1,
}

/// <summary>When and how the game asks for a rating. Templates are given by their registered name.</summary>
public class RateSettings
{
    public static RateSettings Instance => GameConfig.Instance.rateSettings;

    [TestBool_Uni] public bool testDisableRatingPopup = false;
    [TestBool_Uni] public bool testShowRatingMessages = false;

    public RatingMethod ratingMethod_iOS = RatingMethod.Noctiv;
    public string id_iOS = "";
    public RatingMethod ratingMethod_Android = RatingMethod.Noctiv;
    /// <summary>The application's store identifier, used by <see cref="RatingMethod.OpenURL"/>.</summary>
    public string id_Android = "";
    public int minStarsForStore = 4;
    public ShowingRules firstShowRules = new();
    /// <summary>After more postponements than this the game stops asking; 0 = never stop.</summary>
    public int maxNumberOfPostpones = 0;
    public ShowingRules postponedShowRules = new();
    public string template_RatingPopup = "";
    public string localizedTitle = "";
    public string localizedMessage = "";
    public string localizedButtonSubmit = "";
    public bool showThanksPopupAfterRating = true;
    public string template_ThanksPopup = "";

    /// <summary>The conditions that must all hold before the rating popup is offered.</summary>
    public class ShowingRules
    {
        public bool useSessionCount = false;
        public int minSessiosnCount = 2;
        public bool useSessionTime = false;
        public float minSessionTimeMinutes = 15f;
        public bool useGameplayTime = false;
        public float minGameplayTimeHours = 1f;
        public bool useCustomEvents = false;
        public int minCustomEvents = 1;
    }

    /// <summary>The rating prompt's saved bookkeeping ("_Rate Settings"). Times are UTC ticks.</summary>
    public class SaveData
    {
        public bool ratingFinished = false;
        public bool shownFirstTime = false;
        public int numberOfPostpones = 0;
        public int sessionsCount = 0;
        public int customEventsCount = 0;
        public long sessionStartTime = 0;
        public long installTime = 0;
    }
}
