using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using Backgammon.Game.Match;
using Backgammon.Game.Publishing;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Utils;
using Backgammon.Game.Tutorial;
using Backgammon.Publisher;
using Backgammon.Publisher.Ads;
using Backgammon.Publisher.Vendors;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>
/// The publisher calls of the game screen with the real facade on the stand-in services: the remote
/// document in the data folder sets the ad break, the stand-in network counts what was shown.
/// </summary>
[Collection("Statics")]
public class MidGameAdBreakTests
{
    const string BREAK_AFTER_A_MINUTE = """
        { "max_nb_ads_break_game": 1, "ads_break_timer": 60, "ads_break_frequency": 2,
          "interstitial_first_session": true, "capping": 600 }
        """;

    static readonly DateTime _start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    static DateTime _now;

    /// <summary>The facade started (and its ads up) before the game screen opens, as after the menu.</summary>
    static GameScreenDriver OpenScreen(string remote, bool firstLaunch = false, Action? arrange = null, AdNetworkSettings? network = null) =>
        new(GameType.PlayerVsAI, 41, config =>
        {
            Options(7, cube: false)(config);
            // The game logs only in development builds.
            config.appSettings.Phase = AppPhase.development;
        }, () =>
        {
            _now = _start;
            GameClock.Source = () => _now;
            if (!firstLaunch) PlayerPrefs.SetString("install_t", "1600000000000");
            File.WriteAllText(Path.Combine(Application.PersistentDataPath, "remote_config.json"), remote);
            arrange?.Invoke();
            // Ads fill at once and close by themselves a frame after they are shown.
            var settings = network ?? new AdNetworkSettings { loadLatencySeconds = 0f, countdownSeconds = 0f, autoCloseSeconds = 0f, seed = 3 };
            ZentriVendors.AdNetwork = () => settings;
            var sdk = PublisherStart.Create();
            EngineHost.Current!.RunFrame();
            for (int i = 0; i < 120 && !sdk.IsAdsInitialized; i++) EngineHost.Current!.RunFrame();
            Assert.True(sdk.IsAdsInitialized, "the publisher's ads started");
            for (int i = 0; i < 3; i++) EngineHost.Current!.RunFrame();
        });

    static int Shown => ZentriSdk.Instance!.Provider!.ZentriInterstitial!.ShownCount;

    static bool PersonMustApply(GameScreenDriver screen)
    {
        var g = GameScreenDriver.Game;
        var apply = screen.Board.undoApplyButtons?.applyButton;
        return !g.IsAITurn && g.gameState == GameState.Playing && g.board.dice.IsAllDicePlayed
            && apply != null && apply.Interactable && apply.Node.ActiveInHierarchy && !screen.Board.IsMoveInProgress
            && screen.Manager.IsCurrentMoveFinished;
    }

    // Plays to the person's next Apply, moves the calendar, taps Apply; returns the interstitials the tap brought.
    static int ApplyAt(GameScreenDriver screen, Func<DateTime> at)
    {
        screen.PlayUntil(() => PersonMustApply(screen), 8000, "the person's Apply");
        _now = at();
        int before = Shown;
        var player = GameScreenDriver.Game.currentPlayer;
        screen.Host.Tap(screen.Board.undoApplyButtons!.applyButton.Node);
        screen.Host.RunUntil(() => GameScreenDriver.Game.currentPlayer != player, 60, "the turn handed over");
        return Shown - before;
    }

    [Fact]
    public void The_remote_ad_break_comes_on_Apply_once_its_timer_ran_out_at_most_as_often_as_allowed_and_then_waits_for_games()
    {
        using var screen = OpenScreen(BREAK_AFTER_A_MINUTE);
        var shell = screen.Env.Shell;
        Assert.True(shell.Logged(LogType.Log, "Game Manager started"));
        Assert.True(shell.Logged(LogType.Log, "Games until ad break: 0"));
        // The screen's own interstitial at its start falls inside the capping the ads opened with.
        Assert.True(shell.Logged(LogType.Log, "Interstitial cooldown not ended yet, not showing interstitial"));
        Assert.True(ZentriSdk.Instance!.Provider!.ZentriBanner!.IsShown);

        Assert.Equal(0, ApplyAt(screen, () => _start.AddSeconds(59)));
        Assert.True(shell.Logged(LogType.Log, "Should display False"));

        // Due: the game ends the 600 s capping itself and the break shows.
        Assert.Equal(1, ApplyAt(screen, () => _start.AddSeconds(61)));
        Assert.True(shell.Logged(LogType.Log, "Mid-game interstitial shown"));

        Assert.Equal(0, ApplyAt(screen, () => _start.AddSeconds(1000)));

        // The next screens count the games down before a break may come again.
        screen.LoadGameScene();
        Assert.True(shell.Logged(LogType.Log, "Games until ad break: 2"));
        Assert.Equal(0, ApplyAt(screen, () => _now.AddSeconds(1000)));
    }

    [Theory]
    [InlineData(Phase.v3_PlayerRolled3and4, false)]
    [InlineData(Phase.v3_PlayerIsFreeToPlay, false)]
    public void No_ad_break_is_considered_before_the_tutorial_is_finished(Phase phase, bool expected)
    {
        using var screen = OpenScreen(BREAK_AFTER_A_MINUTE, arrange: () =>
        {
            GameHooks.Tutorial = new PassThroughTutorial();
            GDManager.TutorialPhase = phase;
        });
        _now = _start.AddSeconds(3600);
        Assert.False(GameManager.IsTutorialFinished);
        Assert.Equal(expected, GameManager.ShouldShowMidGameInterstitial());

        GDManager.TutorialPhase = (Phase)TutorialSettings.LAST_TUTORIAL_PHASE;
        Assert.True(GameManager.ShouldShowMidGameInterstitial());
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void A_first_launch_has_ad_breaks_only_when_first_session_interstitials_are_on(bool firstLaunch, bool firstSessionOn, bool expected)
    {
        string remote = BREAK_AFTER_A_MINUTE.Replace("\"interstitial_first_session\": true", "\"interstitial_first_session\": " + (firstSessionOn ? "true" : "false"));
        using var screen = OpenScreen(remote, firstLaunch);
        _now = _start.AddSeconds(3600);
        Assert.Equal(expected, GameManager.ShouldShowMidGameInterstitial());
    }

    [Fact]
    public void The_countdown_shows_its_ad_break_notice_when_the_break_is_due()
    {
        using var screen = OpenScreen(BREAK_AFTER_A_MINUTE);
        var notice = screen.Board.undoApplyButtons!.adBreakMessage!;
        screen.PlayUntil(() => PersonMustApply(screen), 8000, "the person's first Apply");
        Assert.False(notice.ActiveSelf);
        ApplyAt(screen, () => _start.AddSeconds(30));

        _now = _start.AddSeconds(120);
        screen.PlayUntil(() => PersonMustApply(screen), 8000, "the person's Apply once the break is due");
        Assert.True(notice.ActiveSelf);
        Assert.True(screen.Env.Shell.Logged(LogType.Log, "Show ad break message"));
    }

    // Closing a review mid-game, Main Menu then Play, and the next round each open the game screen
    // again, and each opening asks for an interstitial: the one cool-down of the ads spaces them all.
    [Fact]
    public void Every_way_back_to_the_game_screen_waits_out_the_one_cool_down()
    {
        var now = _start;
        using var screen = OpenScreen("""{ "capping": 60 }""", arrange: () => CalendarClock.Source = () => now);
        int ShownOnReturnAt(double seconds)
        {
            now = _start.AddSeconds(seconds);
            int before = Shown;
            screen.LoadGameScene();
            screen.Host.Step(3);
            return Shown - before;
        }

        // The window opened as the ads started, with the first screen.
        Assert.Equal(0, Shown);
        Assert.Equal(0, ShownOnReturnAt(30));
        Assert.Equal(1, ShownOnReturnAt(61));
        Assert.Equal(0, ShownOnReturnAt(100));
        Assert.Equal(1, ShownOnReturnAt(122));
    }

    [Fact]
    public void The_game_over_interstitial_comes_before_the_result_popup()
    {
        var last = Empty().With(1, 1, P1).Off(P1, 14).With(24, 1, P2).Off(P2, 14);
        using var screen = OpenScreen("""{ "capping": 0 }""", arrange: () => Prepare(last, PlayerType.Player_2));
        var popupsOpenAtAd = new List<bool>();
        ZentriAdEvent.OnInterstitialAdDisplayed += () => popupsOpenAtAd.Add(PopUp.OpenPopups.Any(p => !p.IsDestroyed));
        int atStart = Shown;

        screen.PlayUntil(() => GameManager.IsGameOver && PopUp.OpenPopups.Any(p => !p.IsDestroyed), 2000, "the result popup");

        Assert.Equal(atStart + 1, Shown);
        Assert.Equal(new[] { false }, popupsOpenAtAd);
    }

    [Fact]
    public void The_result_popup_waits_until_the_player_closed_the_game_over_interstitial()
    {
        var last = Empty().With(1, 1, P1).Off(P1, 14).With(24, 1, P2).Off(P2, 14);
        var network = new AdNetworkSettings { loadLatencySeconds = 0f, countdownSeconds = 1f, autoCloseSeconds = -1f, seed = 3 };
        using var screen = OpenScreen("""{ "capping": 0 }""", arrange: () => Prepare(last, PlayerType.Player_2), network: network);

        // The screen's own interstitial at its start holds the game until it is closed.
        screen.Host.Step(2);
        Assert.NotNull(SimulatedFullScreenAd.Current);
        screen.Host.StepSeconds(3f);
        Assert.False(GameManager.IsGameOver);
        SimulatedFullScreenAd.Current.Close();

        screen.PlayUntil(() => SimulatedFullScreenAd.Current != null, 2000, "the game-over interstitial");
        screen.Host.StepSeconds(5f);
        Assert.True(GameManager.IsGameOver);
        Assert.DoesNotContain(PopUp.OpenPopups, p => !p.IsDestroyed);

        SimulatedFullScreenAd.Current.Close();
        screen.PlayUntil(() => PopUp.OpenPopups.Any(p => !p.IsDestroyed), 600, "the result popup after the close");
        Assert.Null(SimulatedFullScreenAd.Current);
    }

    [Fact]
    public void The_banner_gives_way_to_a_popup_and_comes_back_when_it_closes()
    {
        using var screen = OpenScreen(BREAK_AFTER_A_MINUTE);
        var banner = ZentriSdk.Instance!.Provider!.ZentriBanner!;
        Assert.True(banner.IsShown);

        screen.Host.PressBack();
        screen.Host.RunUntil(() => PopUp.OpenPopups.Any(p => p.IsAppeared), 120, "a popup on screen");
        Assert.False(banner.IsShown);

        screen.Host.RunUntil(() =>
        {
            foreach (var popup in PopUp.OpenPopups.ToList())
                if (popup.IsAppeared && !popup.IsClosing) popup.ClosePopup();
            return PopUp.OpenPopups.Count == 0;
        }, 600, "the popups to close");
        screen.Host.Step(1);
        Assert.True(banner.IsShown);
    }

    [Fact]
    public void Banner_impressions_fall_only_on_frames_in_which_the_banner_was_drawn()
    {
        var network = new AdNetworkSettings { loadLatencySeconds = 0f, countdownSeconds = 0f, autoCloseSeconds = 0f, seed = 3, bannerRefreshSeconds = 2f };
        using var screen = OpenScreen(BREAK_AFTER_A_MINUTE, network: network);
        var view = ((ZentriBannerApplovin)ZentriSdk.Instance!.Provider!.ZentriBanner!).View!;
        // What came while the screen opened is left out: only frames watched here count.
        int first = view.ImpressionFrames.Count;
        var drawn = new HashSet<int>();
        var hiddenFrames = new List<int>();
        void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                screen.Host.Step(1);
                if (view.Strip.ActiveInHierarchy) drawn.Add(Time.FrameCount);
                else hiddenFrames.Add(Time.FrameCount);
            }
        }
        void CloseAll() => screen.Host.RunUntil(() =>
        {
            foreach (var popup in PopUp.OpenPopups.ToList())
                if (popup.IsAppeared && !popup.IsClosing) popup.ClosePopup();
            return PopUp.OpenPopups.Count == 0;
        }, 600, "the popups to close");

        Run(5f);
        for (int round = 0; round < 3; round++)
        {
            screen.Host.PressBack();
            screen.Host.RunUntil(() => PopUp.OpenPopups.Any(p => p.IsAppeared), 120, "a popup on screen");
            int during = view.ImpressionFrames.Count;
            Run(7f);
            Assert.Equal(during, view.ImpressionFrames.Count);
            CloseAll();
            Run(3f);
        }

        var watched = view.ImpressionFrames.Skip(first).ToList();
        Assert.NotEmpty(hiddenFrames);
        Assert.True(watched.Count >= 3, "the banner refreshed while it was on screen");
        Assert.All(watched, f => Assert.Contains(f, drawn));
        // At most one per full refresh period on screen (and one more for the banner on the strip when watching began).
        Assert.InRange(watched.Count, 1, 1 + (int)(drawn.Count / 60f / network.bannerRefreshSeconds));
        int written = JsonLines.Read("publisher_analytics.jsonl").Count(l => l.GetProperty("kind").GetString() == "event"
            && l.GetProperty("name").GetString() == "ad_impression" && l.GetProperty("parameters").GetProperty("ad_format").GetString() == "BANNER");
        Assert.Equal(view.ImpressionFrames.Count, written);
    }

    [Fact]
    public void The_banner_shows_on_the_game_screen_and_not_over_the_menu()
    {
        using var screen = OpenScreen(BREAK_AFTER_A_MINUTE);
        var banner = ZentriSdk.Instance!.Provider!.ZentriBanner!;
        Assert.True(banner.IsShown);

        SceneManager.LoadScene(ShellScenes.DEFAULT_MENU_SCENE);
        screen.Host.Step(2);
        Assert.False(banner.IsShown);

        screen.LoadGameScene();
        Assert.True(banner.IsShown);
    }

    [Fact]
    public void Without_the_publisher_the_game_plays_on_without_ad_breaks()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 41, Options(7, cube: false));
        Assert.Null(ZentriSdk.Instance);
        Assert.False(GameManager.ShouldShowMidGameInterstitial());
        screen.PlayUntil(() => PersonMustApply(screen), 8000, "the person's Apply");
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_full_screen_ad_owns_the_keyboard_until_a_key_closes_it_once_it_may(Key closeKey)
    {
        var network = new AdNetworkSettings { loadLatencySeconds = 0f, countdownSeconds = 2f, autoCloseSeconds = -1f, seed = 3 };
        using var screen = OpenScreen("""{ "capping": 0 }""", network: network);
        screen.Host.Step(2);
        var ad = SimulatedFullScreenAd.Current;
        Assert.NotNull(ad);
        var before = PopUp.OpenPopups.Where(p => !p.IsDestroyed).Select(p => p.Node.Name).ToList();

        // Before its close is allowed no key closes it, and none reaches the game beneath.
        foreach (var key in new[] { Key.Escape, Key.Enter, Key.Tab, Key.Space, Key.Enter })
            screen.Host.PressKey(key);
        screen.Host.Step(2);
        Assert.Same(ad, SimulatedFullScreenAd.Current);
        Assert.Equal(before, PopUp.OpenPopups.Where(p => !p.IsDestroyed).Select(p => p.Node.Name).ToList());

        screen.Host.StepSeconds(3f);
        Assert.True(ad.CanClose);
        screen.Host.PressKey(closeKey);
        screen.Host.Step(2);

        Assert.Null(SimulatedFullScreenAd.Current);
        Assert.Null(Backgammon.Engine.Input.Input.KeyboardOwner);
        // The game goes on to its opening roll, and the key that closed the ad pressed nothing there.
        screen.Host.RunUntil(() => PopUp.OpenPopups.Any(p => !p.IsDestroyed && p.IsAppeared), 300, "the opening roll after the ad");
        screen.Host.Step(10);
        Assert.Equal(new[] { "Popup_RollDice" }, PopUp.OpenPopups.Where(p => !p.IsDestroyed).Select(p => p.Node.Name));
    }
}
