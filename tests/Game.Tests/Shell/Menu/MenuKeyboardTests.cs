using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Menu;

/// <summary>The menu, its settings rows, switches and theme swatches, by keys alone.</summary>
[Collection("Statics")]
public class MenuKeyboardTests
{
    static (ShellScene scene, Node canvas, ScreenKeyboard keys) Menu(bool withAllButtons = false)
    {
        var scene = new ShellScene();
        scene.Config.themeSettings.boards = ["ClassicWood", "TournamentBlue", "Night"];
        if (withAllButtons)
        {
            // The game puts these two in when its statistics and leaderboards are there.
            Templates.Register(MenuSceneBuilder.STATISTICS_TEMPLATE, parent => new Node("Statistics", parent));
            InspectorHelperMethods.ShowAllLeaderboardsAction = () => { };
        }
        MenuSceneBuilder.BuildScene();
        scene.Host.Step(3);
        // A first run greets with what is new; Escape puts it away, as a player would.
        for (int i = 0; i < 5 && PopUp.OpenPopups.Any(p => !p.IsDestroyed); i++)
        {
            scene.Host.RunUntil(() => PopUp.OpenPopups.All(p => p.IsDestroyed || p.IsAppeared), 300, "the popup to appear");
            scene.Host.PressKey(Key.Escape);
            scene.Host.RunUntil(() => PopUp.OpenPopups.All(p => p.IsDestroyed), 300, "the popup to close");
        }
        var canvas = SceneManager.RootNodes.First(n => n.Name == "Menu Canvas");
        return (scene, canvas, canvas.GetComponent<ScreenKeyboard>()!);
    }

    static List<Selectable> Usable(Node canvas) => canvas.GetComponentsInChildren<Selectable>()
        .Where(s => s.Node.ActiveInHierarchy && s.IsInteractable()).ToList();

    [Fact]
    public void Tab_walks_every_control_of_the_menu_with_a_visible_frame_starting_at_the_menus_buttons()
    {
        var (scene, canvas, keys) = Menu();
        using var _ = scene;
        var usable = Usable(canvas);
        var seen = new List<Selectable>();
        for (int i = 0; i < usable.Count; i++)
        {
            scene.Host.PressKey(Key.Tab);
            scene.Host.Step();
            var focused = keys.Focused;
            Assert.True(focused != null, "no focus; popups: " + string.Join(",", PopUp.OpenPopups.Select(p => p.Node.Name)) + " usable " + usable.Count);
            Assert.Contains(focused.Node.Children, c => c.Name == "KeyboardFocus" && c.ActiveSelf);
            seen.Add(focused);
        }
        Assert.Equal("Play vs Computer", seen[0].Node.GetComponentInChildren<Label>()?.Text);
        Assert.Empty(usable.Except(seen).Select(s => s.Node.Parent?.Name + "/" + s.Name));
        // Shift+Tab walks back.
        scene.Host.Window.Input.KeysDown.Add(Key.LeftShift);
        scene.Host.PressKey(Key.Tab);
        scene.Host.Window.Input.KeysDown.Remove(Key.LeftShift);
        scene.Host.Step();
        Assert.Same(seen[^2], keys.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_press_the_focused_switch_and_swatch(Key press)
    {
        var (scene, canvas, keys) = Menu();
        using var _ = scene;
        var crawford = canvas.GetComponentsInChildren<SettingsBoxToggle>().First(t => t.toggleType == ToggleType.CrawfordRule);
        bool before = crawford.StoredValue;
        for (int i = 0; i < 80 && keys.Focused?.Node != crawford.toggleButton!.Node; i++) { scene.Host.PressKey(Key.Tab); scene.Host.Step(); }
        scene.Host.PressKey(press);
        scene.Host.Step(2);
        Assert.Equal(!before, crawford.StoredValue);

        var row = canvas.GetComponentsInChildren<ThemeChoiceRow>().First(r => r.kind == ThemeKind.Boards);
        var (index, swatch, _) = row.Choices.First(c => c.index != GDManager.Theme_Boards);
        for (int i = 0; i < 80 && keys.Focused != swatch; i++) { scene.Host.PressKey(Key.Tab); scene.Host.Step(); }
        Assert.Same(swatch, keys.Focused);
        scene.Host.PressKey(press);
        scene.Host.Step(2);
        Assert.Equal(index, GDManager.Theme_Boards);
    }

    [Fact]
    public void The_focus_stays_on_a_settings_choice_chosen_by_key_and_walks_on_from_it()
    {
        var (scene, canvas, keys) = Menu();
        using var _ = scene;
        var length = canvas.GetComponentsInChildren<SettingsBoxEnum>().First(e => e.enumType == EnumType.WinningScore);
        var choice = length.Buttons.First(b => b.Value != length.StoredValue);
        var target = choice.Node.GetComponent<Selectable>()!;
        for (int i = 0; i < 80 && keys.Focused != target; i++) { scene.Host.PressKey(Key.Tab); scene.Host.Step(); }
        Assert.Same(target, keys.Focused);

        scene.Host.PressKey(Key.Enter);
        scene.Host.Step(2);

        // The chosen choice is shown selected and takes no press, yet the frame stays on it.
        Assert.Equal(choice.Value, length.StoredValue);
        Assert.Same(target, keys.Focused);
        scene.Host.PressKey(Key.Tab);
        scene.Host.Step();
        Assert.NotNull(keys.Focused);
        Assert.NotSame(target, keys.Focused);
        Assert.NotNull(keys.Focused.Node.GetComponentInParent<SettingsBox>());
    }

    static string? Text(Selectable? s) => s?.Node.GetComponentInChildren<Label>()?.Text;

    [Theory]
    // The menu's small buttons stand in a grid of two columns under the big ones.
    [InlineData("Leaderboards", Key.Down, "Analyse Position")]
    [InlineData("Analyse Position", Key.Up, "Leaderboards")]
    [InlineData("Statistics", Key.Right, "Leaderboards")]
    [InlineData("Leaderboards", Key.Left, "Statistics")]
    [InlineData("Language", Key.Down, "Statistics")]
    [InlineData("Reset Progress", Key.Down, "Leaderboards")]
    // Nothing lies that way: the focus stays.
    [InlineData("Open Match File", Key.Down, "Open Match File")]
    public void An_arrow_goes_to_the_nearest_button_that_way_on_screen(string from, Key arrow, string expected)
    {
        var (scene, _, keys) = Menu(withAllButtons: true);
        using var _ = scene;
        for (int i = 0; i < 80 && Text(keys.Focused) != from; i++) { scene.Host.PressKey(Key.Tab); scene.Host.Step(); }
        Assert.Equal(from, Text(keys.Focused));

        scene.Host.PressKey(arrow);
        scene.Host.Step();

        Assert.Equal(expected, Text(keys.Focused));
    }
}
