using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Tests.Rules;
using Backgammon.Game.Tests.Shell.Config;

namespace Backgammon.Game.Tests.Shell.Data;

[Collection("Statics")]
public class MatchExtrasStorageTests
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

    [Fact]
    public void The_match_record_survives_a_restart_and_a_record_without_one_loads()
    {
        using var env = new ShellTestEnvironment();
        GDManager.SaveNow();
        Assert.DoesNotContain("matchRecord", PlayerPrefs.GetString("_App Settings"));
        Assert.Null(GDManager.SavedAppData.score_PlayerVsAI.matchRecord);

        var score = GDManager.SavedAppData.score_PlayerVsAI;
        var match = new MatchModel { winningGameScore = 3 };
        var board = new BoardModel().Roll(3, 1);
        MatchRecorder.GameStarted(score, match);
        BoardRules.ExecuteStep(board, PlayerType.Player_1, new MoveModel(8, 5, 3));
        BoardRules.ExecuteStep(board, PlayerType.Player_1, new MoveModel(6, 5, 1));
        MatchRecorder.Played(score, match, PlayerType.Player_1, board.dice, board.undoModel);
        GDManager.SaveNow();
        env.Restart();

        var turn = Assert.Single(GDManager.SavedAppData.score_PlayerVsAI.matchRecord!.games[0].turns);
        Assert.Equal("31: 8/5 6/5", MatchFile.Action(turn));
    }

    [Fact]
    public void Copying_the_position_puts_the_boards_ID_on_the_clipboard()
    {
        using var env = new ShellTestEnvironment();
        GDManager.SavedGameModel.currentPlayer = PlayerType.Player_2;
        Clipboard.SetText("");
        MatchExportButtons.CopyPosition(afterGame: false);
        Assert.StartsWith("Position ID: 4HPwATDgc/ABMA Match ID: ", Clipboard.GetText());
        Assert.True(MatchId.TryParse(Clipboard.GetText()![^12..], out var state));
        Assert.Equal(PlayerType.Player_2, state.OnRoll);

        MatchExportButtons.FinishedPosition = "Position ID: sGfwATDgc/ABMA Match ID: cAxgAAAACAAA";
        MatchExportButtons.CopyPosition(afterGame: true);
        Assert.Equal("Position ID: sGfwATDgc/ABMA Match ID: cAxgAAAACAAA", Clipboard.GetText());
    }
}
