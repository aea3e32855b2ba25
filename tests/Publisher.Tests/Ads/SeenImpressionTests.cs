using Backgammon.Engine;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Vendors;
using static Backgammon.Publisher.Tests.Support.FacadeFixture;

namespace Backgammon.Publisher.Tests.Ads;

/// <summary>
/// Impressions and revenue only for what was on screen: the banner counts and refreshes only on
/// frames it was drawn, full-screen ads only once drawn; AdMob's banner follows the remote refresh settings.
/// </summary>
[Collection("Statics")]
public class SeenImpressionTests
{
    const string SOURCE_FAST = "1063618907739174004";
    const string SOURCE_UNLISTED = "42";

    static ZentriSdk Start(PublisherTestEnvironment env, Mediation mediation, AdNetworkSettings network, string remote = """{ "capping": 0 }""")
    {
        PlayerPrefs.SetString("install_t", "1600000000000");
        PlayerPrefs.SetInt(mediation == Mediation.ADMOB ? ZentriSdk.FORCE_ADMOB_KEY : ZentriSdk.FORCE_APPLOVIN_KEY, 1);
        ZentriVendors.AdNetwork = () => network;
        WriteRemoteDocument(env, remote);
        return StartAndWait(env);
    }

    static int BannerImpressions() => JsonLines.Read("publisher_analytics.jsonl").Count(l =>
        l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == "ad_impression"
        && l.GetProperty("parameters").GetProperty("ad_format").GetString() is "BANNER");

    static int Revenues() => JsonLines.Read("publisher_attribution.jsonl").Count(l => l.GetProperty("kind").GetString() == "ad_revenue");

    static SimulatedBannerView View(ZentriSdk sdk) => sdk.Provider!.ZentriBanner switch
    {
        ZentriBannerAdmob a => a.View!,
        ZentriBannerApplovin m => m.View!,
        _ => throw new InvalidOperationException("no banner"),
    };

    [Theory]
    [InlineData(Mediation.ADMOB)]
    [InlineData(Mediation.APPLOVIN)]
    public void A_banner_counts_only_frames_it_was_drawn_and_its_refresh_waits_while_hidden(Mediation mediation)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var network = InstantNetwork();
        network.bannerRefreshSeconds = 10f;
        // One source at a 10 s refresh for AdMob too.
        const string remote = """{ "capping": 0, "admob_banner_refresh_custom": "{\"AdsBufferSize\":2,\"DefaultRefreshRateInSeconds\":10,\"adSourceRefreshRatesInSeconds\":[]}" }""";
        var sdk = Start(env, mediation, network, remote);
        var view = View(sdk);

        // Hidden since its creation: loaded, never counted.
        env.Host.StepSeconds(30f);
        Assert.NotNull(view.Current);
        Assert.Empty(view.ImpressionFrames);

        // Shown and hidden again within one frame: never drawn, nothing counts.
        ZentriSdk.ShowBanner(false);
        ZentriSdk.HideBanner();
        env.Host.Step(2);
        Assert.Empty(view.ImpressionFrames);

        ZentriSdk.ShowBanner(false);
        env.Host.Step(1);
        Assert.Equal(new[] { Time.FrameCount }, view.ImpressionFrames);

        // 6 s on screen, 60 s hidden, 3 s on screen: still the first banner; 2 s more and it refreshes.
        env.Host.StepSeconds(6f);
        ZentriSdk.HideBanner();
        env.Host.StepSeconds(60f);
        ZentriSdk.ShowBanner(false);
        env.Host.StepSeconds(3f);
        Assert.Single(view.ImpressionFrames);
        env.Host.StepSeconds(2f);
        Assert.Equal(2, view.ImpressionFrames.Count);

        Assert.Equal(2, BannerImpressions());
        Assert.Equal(2, Revenues());
    }

    [Fact]
    public void A_banner_under_a_full_screen_ad_or_in_a_minimised_window_is_not_seen_and_waits()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var network = InstantNetwork();
        network.bannerRefreshSeconds = 5f;
        network.countdownSeconds = 30f;
        network.autoCloseSeconds = -1f;
        var sdk = Start(env, Mediation.APPLOVIN, network);
        var view = View(sdk);
        ZentriSdk.ShowBanner(false);
        env.Host.Step(1);
        Assert.Single(view.ImpressionFrames);

        Assert.True(ZentriSdk.ShowInterstitial("default", true));
        env.Host.StepSeconds(20f);
        Assert.Single(view.ImpressionFrames);
        Assert.True(view.SecondsOnScreen < 1f);
        SimulatedFullScreenAd.Current!.Close();
        env.Host.StepSeconds(5.5f);
        Assert.Equal(2, view.ImpressionFrames.Count);

        // A minimised window shows nothing: the refresh waits for it to come back.
        env.Host.Host.NotifyPause(true);
        env.Host.StepSeconds(20f);
        Assert.Equal(2, view.ImpressionFrames.Count);
        env.Host.Host.NotifyPause(false);
        env.Host.StepSeconds(5.5f);
        Assert.Equal(3, view.ImpressionFrames.Count);
    }

    [Theory]
    [InlineData(Mediation.ADMOB)]
    [InlineData(Mediation.APPLOVIN)]
    public void A_full_screen_ad_closed_before_it_was_drawn_pays_nothing_and_one_drawn_pays_once(Mediation mediation)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, mediation, InstantNetwork());
        int before = Revenues();

        Assert.True(ZentriSdk.ShowInterstitial("default", true));
        var first = SimulatedFullScreenAd.Current!;
        first.Close();
        env.Host.Step(3);
        Assert.False(first.WasSeen);
        Assert.Equal(before, Revenues());

        env.Host.Step(3);
        Assert.True(ZentriSdk.ShowInterstitial("default", true));
        var second = SimulatedFullScreenAd.Current!;
        env.Host.Step(1);
        Assert.Equal(Time.FrameCount, second.ImpressionFrame);
        CloseFullScreenAd(env);
        Assert.Equal(before + 1, Revenues());
    }

    [Theory]
    [InlineData(SOURCE_FAST, 4f)]
    [InlineData(SOURCE_UNLISTED, 12f)]
    public void The_remote_refresh_settings_drive_the_admob_banner(string source, float refreshSeconds)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var network = InstantNetwork();
        network.adSourceIds = new List<string> { source };
        // The later entry for a source replaces the earlier one.
        string remote = """{ "capping": 0, "admob_banner_refresh_custom": "{\"AdsBufferSize\":2,\"DefaultRefreshRateInSeconds\":12,\"adSourceRefreshRatesInSeconds\":[{\"adSourceId\":\"SRC\",\"refreshRate\":30},{\"adSourceId\":\"SRC\",\"refreshRate\":4}]}" }"""
            .Replace("SRC", SOURCE_FAST, StringComparison.Ordinal);
        var sdk = Start(env, Mediation.ADMOB, network, remote);
        var banner = (ZentriBannerAdmob)sdk.Provider!.ZentriBanner!;
        Assert.Equal(2, banner.View!.BufferSize);
        Assert.Equal(2, banner.View.Buffered);
        Assert.NotNull(banner.View.Current);

        ZentriSdk.ShowBanner(false);
        env.Host.Step(1);
        env.Host.StepSeconds(3f * refreshSeconds + 0.5f);
        Assert.Equal(4, banner.View.ImpressionFrames.Count);
    }

    [Fact]
    public void The_adaptive_setting_picks_the_banner_size_and_admob_requests_carry_the_user_id()
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, Mediation.ADMOB, InstantNetwork());
        var banner = (ZentriBannerAdmob)sdk.Provider!.ZentriBanner!;
        Assert.True(banner.IsAdaptive);
        Assert.Equal(SimulatedBannerView.Size, banner.View!.Strip.RectTransform.SizeDelta);

        var requests = ((ZentriAdProviderAdmob)sdk.Provider).Network.Requests.ToList();
        Assert.Contains(requests, r => r.Format == AdUnitType.BANNER);
        Assert.Contains(requests, r => r.Format == AdUnitType.INTERSTITIAL);
        Assert.Contains(requests, r => r.Format == AdUnitType.REWARDED);
        Assert.False(string.IsNullOrEmpty(sdk.Firebase!.UserId));
        Assert.All(requests, r => Assert.Equal(sdk.Firebase!.UserId, r.Extras[AdmobRequest.USER_ID_EXTRA]));

        // With adaptive banners off the next banner takes the fixed size.
        sdk.SdkSettings!.DISABLE_ADAPTIVE_BANNER = true;
        var fixedBanner = new ZentriBannerAdmob(banner.AdUnit, "", ((ZentriAdProviderAdmob)sdk.Provider).Network);
        fixedBanner.InitializeAd(AdmobBannerPosition.Bottom, Color.White);
        Assert.False(fixedBanner.IsAdaptive);
        Assert.Equal(SimulatedBannerView.FixedSize, fixedBanner.View!.Strip.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData("en", "Close", "You can close this ad in 3 s")]
    [InlineData("fr", "Fermer", "Vous pourrez fermer cette publicité dans 3 s")]
    [InlineData("de", "Schließen", "Du kannst diese Werbung in 3 s schließen")]
    [InlineData("es", "Cerrar", "Podrás cerrar este anuncio en 3 s")]
    [InlineData("it", "Chiudi", "Potrai chiudere questo annuncio tra 3 s")]
    [InlineData("pt", "Fechar", "Poderá fechar este anúncio dentro de 3 s")]
    [InlineData("tr", "Kapat", "Bu reklamı 3 sn sonra kapatabilirsiniz")]
    [InlineData("el", "Κλείσιμο", "Μπορείτε να κλείσετε αυτή τη διαφήμιση σε 3 δ")]
    [InlineData("ru", "Закрыть", "Эту рекламу можно закрыть через 3 с")]
    public void A_full_screen_ad_speaks_the_players_language(string language, string close, string countdown)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var network = InstantNetwork();
        network.countdownSeconds = 3f;
        network.autoCloseSeconds = -1f;
        Start(env, Mediation.APPLOVIN, network);
        Engine.Localization.LocalizationManager.CurrentLanguage = language;

        Assert.True(ZentriSdk.ShowInterstitial("default", true));
        env.Host.Step(1);
        var ad = SimulatedFullScreenAd.Current!;
        var labels = ad.Node.GetComponentsInChildren<Engine.UI.Label>(true).ToList();
        Assert.Equal(countdown, labels.Single(l => l.Node.Name == "Countdown").Text);
        Assert.Equal(close, ad.Node.GetComponentsInChildren<Engine.UI.Button>(true).Single().Node.GetComponentInChildren<Engine.UI.Label>(true)!.Text);
    }

    [Theory]
    [InlineData(Mediation.ADMOB, "MREC")]
    [InlineData(Mediation.APPLOVIN, "MREC")]
    public void The_mrec_follows_its_switches_sits_in_the_centre_and_pays_only_while_drawn(Mediation mediation, string format)
    {
        using var env = new PublisherTestEnvironment(repositoryAssets: true);
        var sdk = Start(env, mediation, InstantNetwork(), """{ "capping": 0, "mrecOn": false }""");
        var mrec = ZentriSdk.ZentriMrec!;
        Assert.Equal("standin-" + mediation.ToString().ToLowerInvariant() + "-mrec", mrec.AdUnit);
        Assert.True(mrec.IsLoaded);

        ZentriSdk.ShowMrec(false);
        env.Host.Step(2);
        Assert.False(mrec.IsShown);
        Assert.True(env.Logged(LogType.Log, "MREC disabled due to setting in remote config"));

        ZentriSdk.ShowMrec(true);
        env.Host.Step(1);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), mrec.View!.Strip.RectTransform.AnchorMin);
        Assert.Single(mrec.View.ImpressionFrames);
        ZentriSdk.HideMrec();
        env.Host.StepSeconds(60f);
        Assert.Single(mrec.View.ImpressionFrames);

        var impressions = JsonLines.Read("publisher_analytics.jsonl").Where(l => l.GetProperty("kind").GetString() == "event"
            && l.GetProperty("name").GetString() == "ad_impression" && l.GetProperty("parameters").GetProperty("ad_format").GetString() == format).ToList();
        Assert.Single(impressions);
        GC.KeepAlive(sdk);
    }
}
