using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Tests.Shell.Menu;

namespace Backgammon.Game.Tests.Shell.Localization;

/// <summary>
/// Every text of the menu, the game screen and the popups fits its box in every language, at the
/// readable size (28 units of the 2048-wide canvas) or larger.
/// </summary>
[Collection("Statics")]
public class TextFitTests : IDisposable
{
    static readonly string[] _popups =
    [
        PopupTemplates.QUIT_CONFIRMATION, PopupTemplates.NEW_GAME_CONFIRMATION, PopupTemplates.RESET_PROGRESS,
        PopupTemplates.SKIP_TUTORIAL, PopupTemplates.ALERT, PopupTemplates.YES_NO_ALERT, PopupTemplates.PAUSE,
        PopupTemplates.ROLL_DICE, PopupTemplates.DOUBLING_REQUEST, PopupTemplates.SETTINGS, PopupTemplates.SETTINGS_INFO,
        PopupTemplates.SETTINGS_WARNING, PopupTemplates.DIFFICULTY_WARNING, PopupTemplates.CHOOSE_DIFFICULTY,
        PopupTemplates.LANGUAGE, PopupTemplates.DICE_STATISTICS,
    ];

    readonly ShippedShell _shell = new("bg-text-fit");
    TestHost Host => _shell.Host;

    public void Dispose() => _shell.Dispose();

    public static IEnumerable<object[]> Languages() =>
        new[] { "en", "fr", "de", "es", "it", "pt", "tr", "el", "ru" }.Select(c => new object[] { c });

    /// <summary>Every shown text that runs out of its box or is drawn below the readable size.</summary>
    static IEnumerable<string> Overflowing(Node root)
    {
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.Node.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text)) continue;
            bool small = label.CurrentFontSize < UIStyle.MIN_TEXT_SIZE - 0.01f;
            if (label.Overflows || small)
                yield return $"{label.Node.Parent?.Name}/{label.Name}: \"{label.Text}\" {(small ? "too small" : "overflows")} at {label.CurrentFontSize:0.#} in {label.RectTransform.Rect.Width:0}x{label.RectTransform.Rect.Height:0}";
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_menu_and_the_popups_fit_their_texts(string code)
    {
        LocalizationManager.CurrentLanguage = code;
        Host.Step();
        var problems = new List<string>();
        foreach (var canvas in SceneManager.RootNodes.ToArray()) problems.AddRange(Overflowing(canvas));

        var parent = PopUp.RootCanvas;
        foreach (var name in _popups)
        {
            var popup = Templates.Instantiate(name, parent);
            Assert.NotNull(popup);
            Host.Step();
            problems.AddRange(Overflowing(popup).Select(p => name + " " + p));
            Node.Destroy(popup);
            Host.Step();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static readonly string[] _gamePopups =
    [
        GameOverPopups.ROUND_FINISHED, GameOverPopups.MATCH_FINISHED, SimulationPopups.PROGRESS, SimulationPopups.RESULTS,
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_game_screen_and_its_popups_fit_their_texts(string code)
    {
        LocalizationManager.CurrentLanguage = code;
        new GameComposition().Install();
        GDManager.GameType = GameType.PlayerVsPlayer;
        SceneManager.LoadScene(GameConfig.Instance.scene_Game);
        Host.Step(3);
        var board = Host.FindComponent<Board>()!;
        // Everything the screen can show at some point of a turn, shown at once.
        foreach (var node in new Node?[]
        {
            board.buttonRollDice?.Node, board.buttonDouble?.Node, board.labelYou?.Node, board.labelOpponent?.Node,
            board.undoApplyButtons?.Node, board.undoApplyButtons?.undoButton.Node, board.undoApplyButtons?.applyButton.Node,
            board.undoApplyButtons?.adBreakMessage, Host.FindComponent<AutoBearOffToggle>()?.Node,
        })
        {
            for (var n = node; n != null; n = n.Parent) n.SetActive(true);
        }
        if (board.undoApplyButtons?.group is { } group) group.Alpha = 1f;
        Host.Step(2);
        var problems = new List<string>();
        foreach (var root in SceneManager.RootNodes.ToArray()) problems.AddRange(Overflowing(root));

        foreach (var name in _gamePopups)
        {
            var popup = Templates.Instantiate(name, PopUp.RootCanvas!);
            Assert.NotNull(popup);
            // The longest explanation a result can give.
            popup!.GetComponentInChildren<ScoreExplanation>(true)?.Show(
                new GameResult(PlayerType.Player_1, GameResultKind.Backgammon, 64, 4, false, true));
            Host.Step();
            problems.AddRange(Overflowing(popup!).Select(p => name + " " + p));
            Node.Destroy(popup);
            Host.Step();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
