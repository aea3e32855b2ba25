using Backgammon.Engine;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Services;

[Collection("Statics")]
public class AppReviewTests
{
    [Fact]
    public void Two_requests_in_a_row_make_two_token_requests_and_two_launches_with_one_sheet_on_screen()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var service = new ReviewSheetService();
        ZentriVendors.Review = () => service;
        var sdk = Create();

        ZentriSdk.ZentriAppRating!.ShowAppReview();
        ZentriSdk.ZentriAppRating.ShowAppReview();
        Assert.Equal(2, service.Requests);
        env.Host.Step(2);

        Assert.Equal(2, service.Launches);
        Assert.NotNull(ReviewSheet.Current);
        Assert.Single(SceneManager.RootNodes, n => n.Name == ReviewSheet.NODE_NAME && !n.IsDestroyed);
        ReviewSheet.Current!.Close();
        env.Host.Step();
        Assert.Null(env.Host.FindNode(ReviewSheet.NODE_NAME));
        Assert.True(env.Logged(LogType.Log, "App review request meet requirements to be displayed"));
        GC.KeepAlive(sdk);
    }

    [Fact]
    public void A_failed_request_launches_nothing_and_the_next_review_asks_again()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var service = new ReviewSheetService { FailRequestsWith = "PLAY_STORE_NOT_FOUND" };
        ZentriVendors.Review = () => service;
        Create();

        ZentriSdk.ZentriAppRating!.ShowAppReview();
        env.Host.Step(2);
        Assert.Equal(0, service.Launches);
        Assert.Null(ReviewSheet.Current);

        service.FailRequestsWith = null;
        ZentriSdk.ZentriAppRating.ShowAppReview();
        env.Host.Step(2);
        Assert.Equal(2, service.Requests);
        Assert.Equal(1, service.Launches);
        Assert.NotNull(ReviewSheet.Current);
    }
}
