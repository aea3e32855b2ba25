using Backgammon.Engine;
using Backgammon.Game.Match;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell;
using static Backgammon.Game.Tests.Match.CubeFlowTests;

namespace Backgammon.Game.Tests.Match;

/// <summary>The publisher calls of the game screen: at its start and the ad break on Apply.</summary>
[Collection("Statics")]
public class MidGameAdBreakTests
{
    sealed class RecordingAds : IAdsHooks
    {
        public AdBreakSettings Settings { get; set; }
        public List<string> Calls { get; } = new();
        public bool IsInitialized => true;
        public void ShowInterstitial(string placement, bool forceShow) => Calls.Add($"interstitial {placement} {forceShow}");
        public void ShowBanner(bool bypassRemoteConfigRules) => Calls.Add($"banner {bypassRemoteConfigRules}");
        public event Action<bool>? OnAdProviderInitialized;
        public void RaiseProviderReady() => OnAdProviderInitialized?.Invoke(true);
        public bool TryGetAdBreakSettings(out AdBreakSettings settings)
        {
            settings = Settings;
            return true;
        }
        public void EndCapping() => Calls.Add("end capping");
    }

    static bool PersonMustApply(GameScreenDriver screen)
    {
        var g = GameScreenDriver.Game;
        var apply = screen.Board.undoApplyButtons?.applyButton;
        return !g.IsAITurn && g.gameState == GameState.Playing && g.board.dice.IsAllDicePlayed
            && apply != null && apply.Interactable && apply.Node.ActiveInHierarchy && !screen.Board.IsMoveInProgress
            && screen.Manager.IsCurrentMoveFinished;
    }

    // The calls recorded are those the Apply press brings.
    static void ApplyAt(GameScreenDriver screen, RecordingAds ads, Action setClock)
    {
        screen.PlayUntil(() => PersonMustApply(screen), 8000, "the person's Apply");
        ads.Calls.Clear();
        setClock();
        var player = GameScreenDriver.Game.currentPlayer;
        screen.Host.Tap(screen.Board.undoApplyButtons!.applyButton.Node);
        screen.Host.RunUntil(() => GameScreenDriver.Game.currentPlayer != player, 60, "the turn handed over");
    }

    [Fact]
    public void The_ad_break_comes_on_Apply_once_its_timer_ran_out_at_most_as_often_as_allowed_and_then_waits_for_games()
    {
        var ads = new RecordingAds { Settings = new AdBreakSettings(1, 60f, 2f, true, false) };
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var now = start;
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 41, config =>
        {
            Options(7, cube: false)(config);
            // The game logs only in development builds.
            config.appSettings.Phase = AppPhase.development;
        }, () =>
        {
            GameHooks.Ads = ads;
            GameClock.Source = () => now;
        });
        var shell = screen.Env.Shell;

        Assert.Equal(new[] { "interstitial default False", "banner False" }, ads.Calls.Take(2));
        Assert.True(shell.Logged(LogType.Log, "Game Manager started"));
        Assert.True(shell.Logged(LogType.Log, "Games until ad break: 0"));
        ads.RaiseProviderReady();
        Assert.True(shell.Logged(LogType.Log, "Banner is ready to be shown, showing it now."));

        // Before the timer: no break.
        ApplyAt(screen, ads, () => now = start.AddSeconds(59));
        Assert.True(shell.Logged(LogType.Log, "Should display False"));
        Assert.DoesNotContain("end capping", ads.Calls);

        ApplyAt(screen, ads, () => now = start.AddSeconds(61));
        Assert.True(shell.Logged(LogType.Log, "Mid-game interstitial shown"));
        Assert.Equal(new[] { "end capping", "interstitial default False" }, ads.Calls);

        // One break per game at most.
        ApplyAt(screen, ads, () => now = start.AddSeconds(1000));
        Assert.Empty(ads.Calls);

        // The next screens count the games down before a break may come again.
        screen.LoadGameScene();
        Assert.True(shell.Logged(LogType.Log, "Games until ad break: 2"));
        ApplyAt(screen, ads, () => now = now.AddSeconds(1000));
        Assert.DoesNotContain("end capping", ads.Calls);
    }
}
