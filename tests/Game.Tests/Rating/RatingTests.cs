using Backgammon.Engine;
using Backgammon.Game.Rating;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Rating;

[Collection("Statics")]
public class RatingTests
{
    sealed class Rating : IDisposable
    {
        public ShellScene Scene { get; } = new();
        public LogCapture Log { get; } = new();
        public List<string> Opened { get; } = new();
        public int Closed { get; set; }

        public Rating(Action<RateSettings>? configure = null)
        {
            RatingPopup.RegisterTemplates();
            var settings = Scene.Config.rateSettings;
            settings.template_RatingPopup = RatingPopup.TEMPLATE;
            settings.template_ThanksPopup = RatingPopup.THANKS_TEMPLATE;
            configure?.Invoke(settings);
            Application.UrlOpener = Opened.Add;
        }

        public RateManager Manager => RateManager.Instance!;

        public PopUp Offer()
        {
            Manager.ShowRatingPopup(() => Closed++);
            var popup = PopUp.OpenPopups.Single(p => p.Name == RatingPopup.TEMPLATE);
            Scene.Host.RunUntil(() => popup.IsAppeared, 120, "the star popup");
            return popup;
        }

        public void Submit(PopUp popup, int stars)
        {
            var view = popup.Node.GetComponent<RatingPopup>()!;
            Assert.False(view.submitBox!.ActiveSelf);
            Scene.Host.Tap(view.starButtons[stars - 1].Node);
            Assert.True(view.submitBox.ActiveSelf);
            for (int i = 0; i < view.starButtons.Count; i++)
                Assert.Equal(i < stars ? view.fullSprite : view.outlineSprite, view.StarOf(i)!.Color);
            Scene.Host.Tap(view.submitButton!.Node);
            Scene.WaitClosed(popup);
        }

        public void CloseThanks()
        {
            var thanks = PopUp.OpenPopups.Single(p => p.Name == RatingPopup.THANKS_TEMPLATE);
            Scene.Host.RunUntil(() => thanks.IsAppeared, 120, "the thank-you popup");
            Scene.Host.Tap(Scene.ButtonNode(thanks, "common.ok"));
            Scene.WaitClosed(thanks);
        }

        public void Dispose()
        {
            Log.Dispose();
            Scene.Dispose();
        }
    }

    [Fact]
    public void Three_stars_postpone_and_the_counts_start_again()
    {
        using var r = new Rating(s => s.showThanksPopupAfterRating = false);
        r.Manager.IncreaseCustomEvents();
        var popup = r.Offer();

        r.Submit(popup, 3);

        var data = r.Manager.Data;
        Assert.Equal((1, 0, 0, 0L, false), (data.numberOfPostpones, data.sessionsCount, data.customEventsCount, data.sessionStartTime, data.ratingFinished));
        Assert.True(data.shownFirstTime);
        Assert.Equal(1, r.Closed);
        Assert.Empty(r.Opened);
    }

    [Fact]
    public void Five_stars_ask_for_the_review_and_end_the_prompts_after_the_thanks()
    {
        using var r = new Rating();
        var popup = r.Offer();

        r.Submit(popup, 5);
        Assert.Equal(0, r.Closed);
        r.CloseThanks();

        Assert.Equal(1, r.Closed);
        Assert.True(r.Manager.Data.ratingFinished);
        Assert.Contains(r.Log.Lines, l => l.Message.Contains("In-app review requested"));
        Assert.False(r.Manager.WillShowPopup());
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("com.example.backgammon", 1, true)]
    [InlineData("x&y=https://evil", 0, false)]
    public void The_store_link_opens_only_for_a_configured_application_id(string id, int opened, bool finished)
    {
        using var r = new Rating(s =>
        {
            s.ratingMethod_Android = RatingMethod.OpenURL;
            s.id_Android = id;
            s.showThanksPopupAfterRating = false;
        });

        r.Submit(r.Offer(), 5);

        Assert.Equal(opened, r.Opened.Count);
        if (opened > 0) Assert.Equal("https://play.google.com/store/apps/details?id=" + id, r.Opened[0]);
        else Assert.Contains(r.Log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("store page is not opened"));
        Assert.Equal(finished, r.Manager.Data.ratingFinished);
        Assert.Equal(!finished, r.Manager.WillShowPopup());
        Assert.Equal(1, r.Closed);
    }

    [Fact]
    public void Closing_without_a_star_postpones_and_stops_after_too_many_postponements()
    {
        using var r = new Rating(s => s.maxNumberOfPostpones = 1);

        for (int i = 0; i < 2; i++)
        {
            var popup = r.Offer();
            r.Scene.Host.Tap(popup.closeButton!.Node);
            r.Scene.WaitClosed(popup);
        }

        Assert.Equal(2, r.Closed);
        Assert.Equal(2, r.Manager.Data.numberOfPostpones);
        Assert.True(r.Manager.Data.ratingFinished);
        r.Manager.ShowRatingPopup(() => r.Closed++);
        Assert.Equal(3, r.Closed);
        Assert.DoesNotContain(PopUp.OpenPopups, p => p.Name == RatingPopup.TEMPLATE && !p.IsClosing);
    }

    [Fact]
    public void Each_unmet_rule_is_reported_and_holds_the_popup_back()
    {
        using var r = new Rating(s =>
        {
            s.testShowRatingMessages = true;
            s.firstShowRules = new RateSettings.ShowingRules { useSessionCount = true, minSessiosnCount = 2, useCustomEvents = true, minCustomEvents = 1 };
        });

        Assert.False(r.Manager.WillShowPopup());
        Assert.Contains(r.Log.Lines, l => l.Message == "[Rating]: Min Session Count not reached yet! (1 / 2 sessions)");
        Assert.Contains(r.Log.Lines, l => l.Message == "[Rating]: Min Custom Events not reached yet! (0 / 1 events)");
        Assert.Contains(r.Log.Lines, l => l.Message == "---");

        r.Manager.InitializeData();
        r.Manager.IncreaseCustomEvents();
        Assert.True(r.Manager.WillShowPopup());
    }

    [Fact]
    public void The_progress_reset_starts_the_rating_bookkeeping_over()
    {
        using var r = new Rating();
        r.Manager.Data.ratingFinished = true;
        r.Manager.Data.numberOfPostpones = 3;

        InspectorHelperMethods.ResetProgress();

        Assert.Equal((false, 0, 1), (r.Manager.Data.ratingFinished, r.Manager.Data.numberOfPostpones, r.Manager.Data.sessionsCount));
        Assert.True(r.Manager.WillShowPopup());
    }
}
