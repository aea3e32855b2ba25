using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

[Collection("Statics")]
public class PopupFillerTests
{
    static LocalizedText Text(Node parent, string name)
    {
        var label = UI.CreateLabel(parent, name, "", 30f);
        var text = label.Node.AddComponent<LocalizedText>();
        text.Label = label;
        return text;
    }

    [Theory]
    [InlineData(GameType.PlayerVsAI, PlayerType.Player_2, "result.you_lose")]
    [InlineData(GameType.PlayerVsAI, PlayerType.Player_1, "result.congrats")]
    [InlineData(GameType.PlayerVsPlayer, PlayerType.Player_2, "result.congrats")]
    public void The_result_title_is_a_loss_only_against_the_computer(GameType type, PlayerType winner, string key)
    {
        using var env = new MatchTestEnvironment(withHost: true);
        GDManager.GameType = type;
        var root = UI.CreateCanvas("Canvas", 0);
        var title = root.AddComponent<TitleByWinningPlayer>();
        title.title = Text(root, "Title");

        title.Initialize(winner);

        Assert.Equal(key, title.title.Key);
    }

    [Theory]
    [InlineData(0, 0, "result.new_game")]
    [InlineData(0, 1, "result.new_round")]
    [InlineData(2, 0, "result.new_round")]
    public void The_progress_title_and_the_score_text_follow_the_match(int s1, int s2, string key)
    {
        using var env = new MatchTestEnvironment(withHost: true);
        GDManager.Score.score_player1 = s1;
        GDManager.Score.score_player2 = s2;
        var root = UI.CreateCanvas("Canvas", 0);
        var progress = root.AddComponent<TitleByGameProgress>();
        progress.title = Text(root, "Title");
        var scoreLabel = UI.CreateLabel(root, "Score", "", 30f);
        scoreLabel.Node.AddComponent<ScoreFiller>();

        env.Shell.Host!.Step(1);

        Assert.Equal(key, progress.title.Key);
        Assert.Equal($"{s1} : {s2}", scoreLabel.Text);
    }

    [Theory]
    [InlineData(PlayerType.Player_1, true, "result.won_game_you")]
    [InlineData(PlayerType.Player_1, false, "result.won_round_you")]
    [InlineData(PlayerType.Player_2, true, "result.won_game_ai")]
    [InlineData(PlayerType.Player_2, false, "result.won_round_ai")]
    public void The_end_message_against_the_computer_comes_from_the_board_settings(PlayerType winner, bool matchFinished, string key)
    {
        using var env = new MatchTestEnvironment(withHost: true);
        var board = env.Config.boardSettings;
        board.customMsg_WonGame_Player_1 = "result.won_game_you";
        board.customMsg_WonRound_Player_1 = "result.won_round_you";
        board.customMsg_WonGame_Player_2 = "result.won_game_ai";
        board.customMsg_WonRound_Player_2 = "result.won_round_ai";
        var text = Text(UI.CreateCanvas("Canvas", 0), "Message");
        text.Set("result.winner");
        var fill = text.Node.AddComponent<FillFormatArgs>();

        fill.Initialize(winner, matchFinished);

        Assert.Equal(key, text.Key);
    }

    [Fact]
    public void Between_two_people_the_end_message_names_the_winner()
    {
        using var env = new MatchTestEnvironment(withHost: true);
        GDManager.GameType = GameType.PlayerVsPlayer;
        var text = Text(UI.CreateCanvas("Canvas", 0), "Message");
        text.Set("result.winner");
        var fill = text.Node.AddComponent<FillFormatArgs>();

        fill.InitializeWithFormatArgs(FillFormatArgs.GetFormatArgs_PlayerName(P2));

        Assert.Equal("result.winner", text.Key);
        Assert.Equal(new object?[] { ThemeSettings.Instance.GetPlayerName(P2) }, text.FormatArgs);
    }
}
