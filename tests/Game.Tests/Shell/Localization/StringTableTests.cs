using System.Text.Json;
using System.Text.RegularExpressions;
using Backgammon.Engine.Localization;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes.Widgets;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Localization;

[Collection("Statics")]
public class StringTableTests
{
    static readonly string[] _languages = ["en", "fr", "de", "es", "it", "pt", "tr", "el", "ru"];

    static Dictionary<string, string> Table(string code)
    {
        var path = Path.Combine(ShellScene.RepositoryAssets(), "Localization", code + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
    }

    public static IEnumerable<object[]> Languages() => _languages.Skip(1).Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_english_key_with_the_same_placeholders(string code)
    {
        var english = Table("en");
        var table = Table(code);

        Assert.DoesNotContain(english.Keys, k => !table.ContainsKey(k));
        Assert.DoesNotContain(table.Keys, k => !english.ContainsKey(k));
        foreach (var (key, text) in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(table[key]), code + ": empty " + key);
            Assert.Equal(Placeholders(text), Placeholders(table[key]));
        }
        Assert.NotEqual(english["_name"], table["_name"]);
    }

    static string Placeholders(string text) => string.Join(",", Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order());

    [Fact]
    public void The_german_texts_say_du_to_the_player_throughout()
    {
        // The game speaks to the player as "du"; a formal "Legen Sie" or "Ihre" reads as another voice.
        var formal = new Regex(@"\b\p{L}+en Sie\b|\bIhr(e|en|em|er|es)?\b|\bIhnen\b");
        Assert.Empty(Table("de").Where(p => formal.IsMatch(p.Value)).Select(p => p.Key));
    }

    [Fact]
    public void Every_key_the_game_asks_for_exists_in_english()
    {
        var english = Table("en");
        var root = Path.Combine(ShellScene.RepositoryAssets(), "..", "src", "Game");
        // Every group the English table has (the part before the first dot), so a new group is checked too.
        var groups = english.Keys.Where(k => k.Contains('.')).Select(k => k[..k.IndexOf('.')])
            .Concat(["button", "label"]).Distinct().Select(Regex.Escape);
        var keyLiteral = new Regex("\"((?:" + string.Join("|", groups) + ")\\.[a-z0-9_.]+)\"");
        var used = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in keyLiteral.Matches(File.ReadAllText(file)))
                used.Add(m.Groups[1].Value);

        foreach (var type in Enum.GetValues<Backgammon.Game.BoardViews.MessageType>())
            if (type != Backgammon.Game.BoardViews.MessageType.None) used.Add(Backgammon.Game.BoardViews.BoardTemplates.MessageKey(type));

        Assert.NotEmpty(used);
        Assert.DoesNotContain(used, k => !english.ContainsKey(k));
    }

    [Fact]
    public void Switching_language_changes_the_texts_on_screen_and_the_names()
    {
        using var scene = new ShellScene();
        var label = ThemedUI.Title(scene.Canvas, "menu.play_vs_ai");
        GameConfig.Instance.themeSettings.defaultPlayerName = "player.default_name";
        GameConfig.Instance.themeSettings.defaultAIName = "player.ai_name";
        LocalizationManager.CurrentLanguage = "en";
        Assert.Equal("Play vs Computer", label.Text);

        LocalizationManager.CurrentLanguage = "de";

        Assert.Equal("Gegen den Computer", label.Text);
        GDManager.GameType = GameType.PlayerVsPlayer;
        Assert.Equal("Spieler 2", ThemeSettings.Instance.GetPlayerName(PlayerType.Player_2));
        GDManager.GameType = GameType.PlayerVsAI;
        Assert.Equal("Spieler", ThemeSettings.Instance.GetPlayerName(PlayerType.Player_1));
        Assert.Equal("Computer", ThemeSettings.Instance.GetPlayerName(PlayerType.Player_2));
        Assert.Equal("", ThemeSettings.Instance.GetPlayerName(PlayerType.None));
    }

    [Fact]
    public void The_language_popup_offers_every_language_and_switches_on_a_press()
    {
        using var scene = new ShellScene();
        LocalizationManager.CurrentLanguage = "en";
        var popup = scene.ShowAndWait(PopupTemplates.LANGUAGE);
        var manager = popup.GetComponent<LanguageManager>()!;

        Assert.Equal(_languages.Order(), manager.Buttons.Select(b => b.code).Order());
        var french = manager.Buttons.First(b => b.code == "fr").button;
        Assert.Equal("Français", ThemedUI.LabelOf(french)!.Text);
        scene.Host.Tap(french.Node);
        scene.WaitClosed(popup);

        Assert.Equal("fr", LocalizationManager.CurrentLanguage);
    }
}
