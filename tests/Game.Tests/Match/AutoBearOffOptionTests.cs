using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu.Settings;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>The settings option that allows automatic bearing off, changed while the game plays itself.</summary>
[Collection("Statics")]
public class AutoBearOffOptionTests
{
    [Fact]
    public void Turning_the_option_off_stops_automatic_play_switches_the_toggle_off_and_hands_the_person_the_dice()
    {
        // A long race, so automatic play is still running when the option changes.
        var race = Empty().With(7, 5, P1).With(8, 5, P1).With(9, 5, P1).With(16, 5, P2).With(17, 5, P2).With(18, 5, P2);
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 91, Options(7, cube: false), () => Prepare(race, P1));
        var host = screen.Host;
        var toggle = host.FindComponent<AutoBearOffToggle>()!;
        host.RunUntil(() => toggle.Node.ActiveInHierarchy && GameScreenDriver.Game.gameState == GameState.Playing, 600, "the toggle is offered");
        host.Tap(toggle.buttonOff.Node);
        host.RunUntil(() => GameScreenDriver.Game.currentPlayer == P2, 600, "automatic play hands over to the computer");
        Assert.True(screen.Board.IsAutoBearOffStarted);

        var option = new Node("AutoBearOffOption").AddComponent<SettingsBoxToggle>();
        option.toggleType = ToggleType.AutoBearOffButton;
        option.I_TogglePressed();

        Assert.False(GDManager.SavedAppData.autoBearOffButtonEnabled);
        Assert.False(toggle.AutoBearOffEnabled);
        Assert.False(toggle.Node.ActiveInHierarchy);
        screen.PlayUntil(() => !GameScreenDriver.Game.IsAITurn && GameScreenDriver.Game.gameState == GameState.Playing
            && screen.Board.AreTouchesEnabled && screen.Board.AvailableMoves.Count > 0, 2000, "the person's next turn by hand");
        Assert.False(screen.Board.IsAutoBearOffStarted);
        int moves = screen.MovesPlayed;
        screen.PlayUntil(() => GameScreenDriver.Game.currentPlayer == P2, 2000, "the person's turn played by taps");
        Assert.True(screen.MovesPlayed > moves);

        // Allowing it again shows the toggle, still off: the game does not play itself again by itself.
        option.I_TogglePressed();
        Assert.True(toggle.Node.ActiveInHierarchy);
        Assert.False(toggle.AutoBearOffEnabled);
        Assert.False(screen.Board.IsAutoBearOffStarted);
    }
}
