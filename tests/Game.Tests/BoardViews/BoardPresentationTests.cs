using System.Numerics;
using Backgammon.Game.BoardViews;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class BoardPresentationTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 100f)]
    public void The_roll_sound_plays_at_the_inverse_of_the_speed_factor(bool speedUp, float pitch)
    {
        var played = new List<(SoundEffect effect, float pitch)>();
        var previous = BoardSounds.Player;
        BoardSounds.Player = (e, p, _) => played.Add((e, p));
        try
        {
            using var h = new BoardHarness(Position((13, 2, P1), (12, 2, P2)),
                configure: c => c.boardSettings.testSpeedUpAnimations = speedUp);
            h.Roll(4, 2);
            var roll = AudioSettings.Instance.sfx_DiceRoll;
            Assert.Contains(played, s => s.effect == roll && Math.Abs(s.pitch - pitch) < 0.001f);
            Assert.Equal(4, h.Board.dice!.die1.Number);
            Assert.Equal(2, h.Board.dice.die2.Number);
        }
        finally { BoardSounds.Player = previous; }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(6, 5)]
    [InlineData(7, 0)]
    public void A_number_outside_one_to_six_shows_the_face_of_a_one(int number, int sprite)
    {
        using var h = new BoardHarness(Position((13, 2, P1), (12, 2, P2)));
        var die = h.Board.dice!.die1;
        die.SetNumber(number);
        Assert.Equal(sprite, die.SpriteIndex);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_side_labels_are_shown_for_the_first_three_games_only(int shownBefore, bool shown)
    {
        using var h = new BoardHarness(Position((13, 2, P1), (12, 2, P2)));
        GDManager.SavedAppData.numberOfTimesYouAndOpponentLabelsShown = shownBefore;
        h.Board.ShowYouAndOpponentLabels();
        h.Host.StepSeconds(1f);
        var you = h.Board.labelYou!;
        var opponent = h.Board.labelOpponent!;
        Assert.Equal(shown, you.Node.ActiveSelf && opponent.Node.ActiveSelf);
        Assert.Equal(shownBefore + (shown ? 1 : 0), GDManager.SavedAppData.numberOfTimesYouAndOpponentLabelsShown);
        if (!shown) return;

        Assert.Equal(Vector2.One, you.RectTransform.LocalScale);
        h.Board.SetYouAndOpponentLabelsColor(PlayerType.Player_2);
        h.Host.StepSeconds(1f);
        var win = h.Board.labelOpponentWinColor;
        Assert.True(Math.Abs(win.R - opponent.Color.R) + Math.Abs(win.G - opponent.Color.G) + Math.Abs(win.B - opponent.Color.B) < 0.01f,
            $"the starting side's label is {opponent.Color}, not its win colour");
        Assert.Equal(Vector2.Zero, you.RectTransform.LocalScale);
    }

    [Fact]
    public void A_dice_theme_chosen_while_the_dice_are_hidden_reaches_every_die_rolled_after()
    {
        using var h = new BoardHarness(Position((13, 3, P1), (19, 3, P2)), configure: c =>
            c.themeSettings.dice = [new DieTheme { dieSprites = ["White"] }, new DieTheme { dieSprites = ["Black"] }]);
        h.Roll(3, 1);
        h.Board.SetDiceVisibility(false);
        h.Host.Step();

        GDManager.Theme_Dice = 2;
        h.Roll(4, 4);

        var dice = h.Board.dice!;
        Assert.All(Enumerable.Range(1, 4), k => Assert.Same(DicePalette.Black, dice.GetDie(k).Palette));
        Assert.Same(DicePalette.Black, h.Board.doublingCube!.icon.palette);
    }

    [Fact]
    public void A_board_theme_change_repaints_every_board_button_and_the_backdrop()
    {
        using var h = new BoardHarness(Position((13, 3, P1), (19, 3, P2)), configure: c => c.themeSettings.boards = ["ClassicWood", "Night"]);
        var undoApply = h.Board.undoApplyButtons!;
        var parts = new (Engine.UI.Button button, ButtonStyle style)[]
        {
            (h.Board.buttonRollDice!, ButtonStyle.Secondary), (h.Parts.hintButton, ButtonStyle.Secondary),
            (undoApply.undoButton, ButtonStyle.Secondary), (undoApply.applyButton, ButtonStyle.Primary),
            (h.Parts.autoBearOffToggle.buttonOn, ButtonStyle.Primary), (h.Parts.autoBearOffToggle.buttonOff, ButtonStyle.Secondary),
        };
        var backdrop = h.Parts.root.Parent!.Find("Backdrop")!.GetComponent<Engine.UI.Image>()!;

        GDManager.Theme_Boards = 2;
        h.Host.Step();
        // The shown ones repaint at once; the hidden ones (Roll, the "on" face) when they come on screen.
        foreach (var (button, _) in parts)
            for (var n = button.Node; n != null; n = n.Parent) n.SetActive(true);
        h.Host.Step();

        var night = WidgetPalette.Night;
        foreach (var (button, style) in parts)
        {
            var (back, text) = night.Button(style);
            Assert.Equal(back, ((Engine.UI.Image)button.TargetGraphic!).Color);
            Assert.Equal(text.WithAlpha(1f), ThemedUI.LabelOf(button)!.Color.WithAlpha(1f));
        }
        Assert.Equal(night.ScreenTop, backdrop.GradientTop);
        Assert.Equal(night.Accent, undoApply.timerOutline.Color);
    }
}
