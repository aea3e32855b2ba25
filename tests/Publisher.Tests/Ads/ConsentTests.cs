using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Ads;

/// <summary>AdMob's consent step when the consent service requires an answer: the form, the wait, the answer's effect and its keeping.</summary>
[Collection("Statics")]
public class ConsentTests
{
    [Theory]
    [InlineData(ConsentForm.CONSENT, false)]
    [InlineData(ConsentForm.DO_NOT_CONSENT, true)]
    public void A_required_consent_shows_the_form_the_ads_wait_for_the_answer_and_the_answer_counts(string button, bool nonPersonalised)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        PlayerPrefs.SetString("install_t", "1600000000000");
        PlayerPrefs.SetInt(ZentriSdk.FORCE_ADMOB_KEY, 1);
        var network = InstantNetwork();
        network.consentRequired = true;
        ZentriVendors.AdNetwork = () => network;

        var sdk = Create();
        env.Host.RunUntil(() => ConsentForm.Current != null, 120, "the consent form");
        env.Host.Step(30);
        Assert.False(sdk.IsSDKInitialized);
        Assert.Null(sdk.Provider!.ZentriBanner);

        env.Host.Tap(ConsentForm.Current!.Node.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Node.Name == button).Node);
        env.Host.RunUntil(() => sdk.IsAdsInitialized, 120, "the ads after the answer");
        env.Host.Step(3);

        Assert.True(env.Logged(LogType.Log, "Google Mobile Ads consent updated: Obtained"));
        var requests = ((ZentriAdProviderAdmob)sdk.Provider).Network.Requests.ToList();
        Assert.NotEmpty(requests);
        Assert.All(requests, r => Assert.Equal(nonPersonalised, r.Extras.ContainsKey(AdmobRequest.NON_PERSONALISED_EXTRA)));

        // The answer is kept: the next start asks no more.
        PlayerPrefs.Save();
        env.Restart();
        ZentriVendors.AdNetwork = () => network;
        var next = Create();
        env.Host.RunUntil(() => next.IsAdsInitialized, 120, "the next start");
        Assert.Null(ConsentForm.Current);
    }
}
