using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tests.Shell.Menu;

namespace Backgammon.Game.Tests.Shell.Data;

/// <summary>A data folder the game cannot write: the player is told once, with the folder, and the game goes on.</summary>
[Collection("Statics")]
public class DataFolderNoticeTests
{
    [Fact]
    public void The_player_is_told_once_that_progress_cannot_be_saved_and_where_the_game_looked()
    {
        string? folder = null;
        using var shell = new ShippedShell("bg-data-notice", own =>
        {
            string file = Path.Combine(own, "not-a-folder");
            File.WriteAllText(file, "");
            return folder = file;
        });
        var host = shell.Host;

        host.RunUntil(() => PopUp.OpenPopups.Any(p => p.IsAppeared), 120, "the notice to appear");
        var popup = Assert.Single(PopUp.OpenPopups);
        var texts = popup.Node.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains(Loc.Get(DataFolderNotice.TITLE_KEY), texts);
        Assert.Contains(texts, t => t.Contains(folder!) && t.StartsWith(Loc.Get(DataFolderNotice.MESSAGE_KEY, "").Split('\n')[0]));

        host.Tap(popup.Node.GetComponentsInChildren<Button>().First(b => b.Node.ActiveInHierarchy).Node);
        host.RunUntil(() => popup.IsDestroyed, 120, "the notice to close");
        SceneManager.LoadScene(GameConfig.Instance.scene_Game);
        host.Step(30);

        Assert.Equal("Game", SceneManager.ActiveSceneName);
        Assert.DoesNotContain(PopUp.OpenPopups, p => p.Node.GetComponentsInChildren<Label>().Any(l => l.Text == Loc.Get(DataFolderNotice.TITLE_KEY)));
    }
}
