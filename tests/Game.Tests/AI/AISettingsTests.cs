using System.Text.Json;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI;

[Collection("Statics")]
public class AISettingsTests
{
    static AISettings DefaultSettings()
    {
        var settings = new AISettings();
        settings.CreateDefaultActionsTable();
        return settings;
    }

    [Theory]
    // randomValue 100 always picks the best combination
    [InlineData(5, 100f, 1)]
    [InlineData(1, 100f, 1)]
    // randomValue 0 picks the first action at which the running sum reaches 100
    [InlineData(5, 0f, 5)]
    [InlineData(4, 0f, 5)]
    [InlineData(3, 0f, 6)]
    [InlineData(2, 0f, 7)]
    [InlineData(1, 0f, 8)]
    // level 5 bands: >= 10 -> 1, [6, 10) -> 2, [3, 6) -> 3, [1, 3) -> 4, below 1 -> 5
    [InlineData(5, 10f, 1)]
    [InlineData(5, 9.999f, 2)]
    [InlineData(5, 8f, 2)]
    [InlineData(5, 6f, 2)]
    [InlineData(5, 5.5f, 3)]
    [InlineData(5, 3f, 3)]
    [InlineData(5, 2.9f, 4)]
    [InlineData(5, 1f, 4)]
    [InlineData(5, 0.5f, 5)]
    // level 1: 80 -> 1, 60..80 -> 2
    [InlineData(1, 80f, 1)]
    [InlineData(1, 79.9f, 2)]
    [InlineData(1, 10f, 5)]
    [InlineData(1, 8f, 6)]
    [InlineData(1, 2f, 7)]
    public void Action_number_follows_the_running_sum(int level, float randomValue, int expected)
    {
        Assert.Equal(expected, DefaultSettings().GetActionNumber(level, randomValue));
    }

    [Fact]
    public void Rows_that_do_not_reach_hundred_and_rows_starting_with_zero()
    {
        var settings = new AISettings();
        settings.actionChances.Add(new ActionRow(1, 0, 50));
        settings.actionChances.Add(new ActionRow(2, 30, 30));
        // act1 = 0: action 1 only at exactly 100
        Assert.Equal(1, settings.GetActionNumber(1, 100f));
        Assert.Equal(2, settings.GetActionNumber(1, 99.9f));
        // a row that never reaches 100 - randomValue yields action 10
        Assert.Equal(10, settings.GetActionNumber(1, 10f));
        Assert.Equal(10, settings.GetActionNumber(2, 0f));
        Assert.Equal(2, settings.GetActionNumber(2, 40f));
    }

    [Fact]
    public void First_row_of_a_level_wins_and_a_missing_level_falls_back_to_the_best_action()
    {
        var settings = new AISettings();
        settings.actionChances.Add(new ActionRow(3, 0, 100));
        settings.actionChances.Add(new ActionRow(3, 100));
        Assert.Same(settings.actionChances[0], settings.GetActionRowForLevel(3));
        Assert.Equal(2, settings.GetActionNumber(3, 50f));

        using var log = new LogCapture();
        Assert.Null(settings.GetActionRowForLevel(4));
        Assert.Equal(1, settings.GetActionNumber(4, 0f));
        Assert.Contains("Level 4 doesn't exist in the table!", log.Errors);
    }

    [Fact]
    public void Default_table_is_stored_from_level_five_down()
    {
        var settings = DefaultSettings();
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, settings.actionChances.Select(r => r.level));
        Assert.Equal(new[] { 90, 4, 3, 2, 1, 0, 0, 0, 0, 0 }, settings.actionChances[0].AllActions);
        Assert.Equal(new[] { 20, 20, 20, 20, 10, 5, 3, 2, 0, 0 }, settings.actionChances[4].AllActions);
        Assert.All(settings.actionChances, r => Assert.Equal(100, r.RowSum));
    }

    [Fact]
    public void Validity_check_reports_every_row_or_stops_at_the_first_missing_level()
    {
        var settings = DefaultSettings();
        settings.actionChances[1].act2 = 15;
        using (var log = new LogCapture())
        {
            settings.CheckActionsTableValidity();
            Assert.Equal(new[]
            {
                "-----",
                "Level 5: <color=#00FF00>Good</color>",
                "Level 4: <color=#FF0000>Invalid sum 105!</color>",
                "Level 3: <color=#00FF00>Good</color>",
                "Level 2: <color=#00FF00>Good</color>",
                "Level 1: <color=#00FF00>Good</color>",
            }, log.Messages.Where(m => m.StartsWith("-----") || m.StartsWith("Level ")));
        }

        settings.actionChances.RemoveAll(r => r.level == 2 || r.level == 4);
        using (var log = new LogCapture())
        {
            settings.CheckActionsTableValidity();
            Assert.Equal(new[] { "-----", "Level 2 is missing! Fix errors and Check Validity again..." },
                log.Messages.Where(m => m.StartsWith("-----") || m.StartsWith("Level ")));
        }
    }

    [Fact]
    public void Shipped_assets_load_with_the_default_table_tuned_player_weights_and_default_simulation_weights()
    {
        TestAssets.UseRepositoryAssets();
        var settings = AIAssets.LoadSettings();
        Assert.Equal(AISettings.DefaultActionsTable().Select(r => r.AllActions),
            settings.actionChances.Select(r => r.AllActions));
        Assert.Equal("AIData_PlayerVsAI", settings.data_playerVsAIName);
        var data = settings.PlayerVsAIData;
        Assert.Equal("AIData_PlayerVsAI", data.SimulationPlayerName);
        var defaults = new AIData();
        // the person-versus-computer record is the tuned one, written out in full
        Assert.Equal(new[] { 0.31f, 0.33f, 0.18f, 0.39f, 0.221487f, 0.442362f, -0.3825f, 0f, -0.44f, -0.24f, 0f, 0f }, data.exposedDistances);
        Assert.Equal(2.55f, data.move_column7_param1);
        Assert.Equal((0.025f, 0.1f), (data.moveNoEatable_column5_param1.from, data.moveNoEatable_column5_param1.to));
        Assert.Equal(defaults.doublingCube_column1_param2, data.doublingCube_column1_param2);
        // the simulation's two sides keep the code defaults, so a series compares against them
        foreach (var name in new[] { "AIData_AIvsAI_1", "AIData_AIvsAI_2" })
        {
            var side = AIAssets.LoadDataOrDefault(name);
            side.name = defaults.name;
            Assert.Equal(JsonSerializer.Serialize(defaults, Backgammon.Engine.Resources.JsonOptions), JsonSerializer.Serialize(side, Backgammon.Engine.Resources.JsonOptions));
        }
    }

    [Fact]
    public void Missing_weights_asset_falls_back_to_the_code_defaults()
    {
        TestAssets.UseRepositoryAssets();
        using var log = new LogCapture();
        var data = AIAssets.LoadDataOrDefault("AIData_DoesNotExist");
        Assert.Equal("AIData_DoesNotExist", data.name);
        Assert.Equal(40, data.doublingCube_column1_param1);
        Assert.Contains(log.Messages, e => e.Contains("AIData_DoesNotExist"));
    }

    [Fact]
    public void Assets_with_emptied_tables_and_ranges_still_play()
    {
        using var assets = new TempFolder("ai-assets");
        string root = assets.Path;
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        File.WriteAllText(Path.Combine(root, "Resources", "AISettings.json"),
            "{ \"data_playerVsAI\": \"AIData_Holes\", \"actionChances\": null }");
        File.WriteAllText(Path.Combine(root, "Resources", "AIData_Holes.json"),
            "{ \"exposedDistances\": null, \"moveNoEatable_column5_param1\": null, " +
            "\"doublingCube_column1_param3\": null, \"doublingCube_column2_param2\": null }");
        try
        {
            Backgammon.Engine.Application.SetAssetsPath(root);
            using var log = new LogCapture();
            var settings = AIAssets.LoadSettings();
            var manager = new AIManager(settings, AITestSetup.Context(level: 3), new ScriptedRandom(0.5f));

            // contact (exposure), then a race (random bonus), then both cube decisions
            var contact = AITestSetup.EmptyBoard(3, 5).Put(PlayerType.Player_2, 7, 1).Put(PlayerType.Player_2, 24, 14)
                .Put(PlayerType.Player_1, 12, 2).Put(PlayerType.Player_1, 6, 13);
            Assert.NotNull(manager.GetAIMoves(contact, PlayerType.Player_2, false, -1));
            var race = AITestSetup.EmptyBoard(3, 5).Put(PlayerType.Player_2, 20, 15).Put(PlayerType.Player_1, 3, 15);
            Assert.NotNull(manager.GetAIMoves(race, PlayerType.Player_2, false, -1));
            manager.ShouldAIProposeDouble(race, PlayerType.Player_2, false);
            manager.ShouldAIAcceptDouble(race, PlayerType.Player_1);

            Assert.Equal(AISettings.DefaultActionsTable().Select(r => r.AllActions), settings.actionChances.Select(r => r.AllActions));
            Assert.Equal(new AIData().exposedDistances, settings.PlayerVsAIData.exposedDistances);
            Assert.Contains(log.Errors, e => e.Contains("AIData_Holes") && e.Contains("exposedDistances"));
            Assert.Contains(log.Errors, e => e.Contains("AISettings") && e.Contains("actionChances"));
        }
        finally
        {
            TestAssets.UseRepositoryAssets();
        }
    }
}
