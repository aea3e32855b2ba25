using Backgammon.Engine;
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell;

namespace Backgammon.Game.Tests.Shell;

/// <summary>Every text of the menu and of the shell's popups fits its box in every language.</summary>
[Collection("Statics")]
public class TextFitTests : IDisposable
{
    static readonly string[] _popups =
    [
        PopupTemplates.QUIT_CONFIRMATION, PopupTemplates.NEW_GAME_CONFIRMATION, PopupTemplates.RESET_PROGRESS,
        PopupTemplates.SKIP_TUTORIAL, PopupTemplates.ALERT, PopupTemplates.YES_NO_ALERT, PopupTemplates.PAUSE,
        PopupTemplates.ROLL_DICE, PopupTemplates.DOUBLING_REQUEST, PopupTemplates.SETTINGS, PopupTemplates.SETTINGS_INFO,
        PopupTemplates.SETTINGS_WARNING, PopupTemplates.DIFFICULTY_WARNING, PopupTemplates.CHOOSE_DIFFICULTY,
        PopupTemplates.LANGUAGE,
    ];

    readonly ShippedShell _shell = new("bg-text-fit");
    TestHost Host => _shell.Host;

    public void Dispose() => _shell.Dispose();

    public static IEnumerable<object[]> Languages() =>
        new[] { "en", "fr", "de", "es", "it", "pt", "tr", "el", "ru" }.Select(c => new object[] { c });

    static IEnumerable<string> Overflowing(Node root)
    {
        foreach (var label in root.GetComponentsInChildren<Label>())
            if (label.Node.ActiveInHierarchy && label.Overflows)
                yield return $"{label.Node.Parent?.Name}/{label.Name}: \"{label.Text}\" at {label.CurrentFontSize:0.#} in {label.RectTransform.Rect.Width:0}x{label.RectTransform.Rect.Height:0}";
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
}
