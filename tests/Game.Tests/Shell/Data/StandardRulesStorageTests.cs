using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Game.Shell;

namespace Backgammon.Game.Tests.Shell;

[Collection("Statics")]
public class StandardRulesStorageTests
{
    [Fact]
    public void The_standard_rules_switch_and_the_played_Crawford_game_survive_a_restart_and_stay_out_of_a_default_record()
    {
        using var env = new ShellTestEnvironment();
        GDManager.SaveNow();
        string plain = PlayerPrefs.GetString("_App Settings");
        Assert.DoesNotContain("standardRules", plain);
        Assert.DoesNotContain("crawfordGamePlayed", plain);

        GDManager.SavedAppData.savedMatchSettings.standardRules = true;
        GDManager.SavedAppData.score_PlayerVsAI.crawfordGamePlayed = true;
        GDManager.SaveNow();
        env.Restart();

        Assert.True(GDManager.SavedAppData.savedMatchSettings.standardRules);
        Assert.True(GDManager.SavedAppData.score_PlayerVsAI.crawfordGamePlayed);
        using var doc = JsonDocument.Parse(PlayerPrefs.GetString("_App Settings"));
        Assert.True(doc.RootElement.GetProperty("savedMatchSettings").GetProperty("standardRules").GetBoolean());
    }
}
