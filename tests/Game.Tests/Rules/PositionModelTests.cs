using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.Rules;

[Collection("Statics")]
public class PositionModelTests : IDisposable
{
    public PositionModelTests() => RulesContext.Reset();
    public void Dispose() => RulesContext.Reset();

    static int CountCheckers(BoardModel b, PlayerType p)
    {
        int n = b.bar.GetBarNumCheckers(p) + b.bearOff.NumberOfCheckers(p);
        foreach (var t in b.triangles) if (t.playerType == p) n += t.numOfCheckers;
        return n;
    }

    [Fact]
    public void New_board_has_the_starting_layout()
    {
        var b = new BoardModel();
        Assert.Equal(24, b.triangles.Count);
        for (int i = 0; i < 24; i++) Assert.Equal(i + 1, b.triangles[i].triangleNumber);
        var expected = new Dictionary<int, (int, PlayerType)>
        {
            [1] = (2, PlayerType.Player_2),
            [6] = (5, PlayerType.Player_1),
            [8] = (3, PlayerType.Player_1),
            [12] = (5, PlayerType.Player_2),
            [13] = (5, PlayerType.Player_1),
            [17] = (3, PlayerType.Player_2),
            [19] = (5, PlayerType.Player_2),
            [24] = (2, PlayerType.Player_1),
        };
        foreach (var t in b.triangles)
        {
            var (count, owner) = expected.TryGetValue(t.triangleNumber, out var e) ? e : (0, PlayerType.None);
            Assert.Equal(count, t.numOfCheckers);
            Assert.Equal(owner, t.playerType);
        }
        foreach (var p in new[] { PlayerType.Player_1, PlayerType.Player_2 })
        {
            Assert.Equal(15, CountCheckers(b, p));
            Assert.Equal(167, BoardRules.GetPlayerScore(b, p));
        }
        Assert.True(b.IsDefaultBoard());
    }

    [Theory]
    [InlineData("bar")]
    [InlineData("tray")]
    [InlineData("die")]
    [InlineData("played")]
    [InlineData("undo")]
    [InlineData("point")]
    public void Any_difference_makes_the_board_not_default(string what)
    {
        var b = new BoardModel();
        switch (what)
        {
            case "bar": b.bar.AddChecker(PlayerType.Player_2); break;
            case "tray": b.bearOff.checkersPlayer1 = 1; break;
            case "die": b.dice.die_3 = 2; break;
            case "played": b.dice.playedDiceIndex.Add(1); break;
            case "undo": b.undoModel.AddMove(new UndoModel.UndoMoveModel("x", 3, PlayerType.Player_1, UndoModel.MoveType.TriangleToTriangle, 8, 5)); break;
            case "point": b.triangles[2].AddChecker(PlayerType.Player_1); break;
        }
        Assert.False(b.IsDefaultBoard());
    }

    [Fact]
    public void Occupied_triangles_run_from_the_rearmost_point_home()
    {
        var b = new BoardModel();
        Assert.Equal(new[] { 24, 13, 8, 6 }, BoardRules.GetOccupiedTriangles(b, PlayerType.Player_1).Select(t => t.triangleNumber));
        Assert.Equal(new[] { 1, 12, 17, 19 }, BoardRules.GetOccupiedTriangles(b, PlayerType.Player_2).Select(t => t.triangleNumber));
    }

    [Fact]
    public void Triangle_counts_and_owners()
    {
        var t = new TriangleModel(5, 1, PlayerType.Player_1);
        t.RemoveChecker();
        Assert.Equal((0, PlayerType.None), (t.numOfCheckers, t.playerType));
        t.RemoveChecker();
        Assert.Equal((0, PlayerType.None), (t.numOfCheckers, t.playerType));

        var owned = new TriangleModel(7, 1, PlayerType.Player_1);
        owned.AddChecker(PlayerType.Player_2);
        Assert.Equal((2, PlayerType.Player_2), (owned.numOfCheckers, owned.playerType));
        Assert.Equal("[Tr. 7: 2 ○]", owned.ToString());
    }

    [Fact]
    public void Bar_and_tray_never_go_below_zero_and_ignore_none()
    {
        var bar = new BarModel();
        var tray = new BearOffModel();
        foreach (var p in new[] { PlayerType.Player_1, PlayerType.Player_2, PlayerType.None })
        {
            bar.RemoveChecker(p);
            tray.RemoveChecker(p);
        }
        bar.AddChecker(PlayerType.None);
        tray.AddChecker(PlayerType.None);
        Assert.Equal((0, 0), (bar.checkersPlayer1, bar.checkersPlayer2));
        Assert.Equal((0, 0), (tray.checkersPlayer1, tray.checkersPlayer2));
        Assert.Equal(0, bar.GetBarNumCheckers(PlayerType.None));
        Assert.Throws<ArgumentOutOfRangeException>("playerType", () => tray.NumberOfCheckers(PlayerType.None));
    }

    [Fact]
    public void Born_off_event_fires_for_the_first_player_only()
    {
        int raised = 0;
        void Handler() => raised++;
        BearOffModel.OnPlayer1BornOff += Handler;
        try
        {
            var tray = new BearOffModel();
            tray.AddChecker(PlayerType.Player_1);
            tray.AddChecker(PlayerType.Player_2);
            tray.AddChecker(PlayerType.Player_1);
            Assert.Equal(2, raised);
            Assert.Equal((2, 1), (tray.NumberOfCheckers(PlayerType.Player_1), tray.NumberOfCheckers(PlayerType.Player_2)));
        }
        finally { BearOffModel.OnPlayer1BornOff -= Handler; }
    }

    [Theory]
    [InlineData(PlayerType.Player_1)]
    [InlineData(PlayerType.Player_2)]
    public void Checker_on_the_bar_counts_25_pips(PlayerType p)
    {
        var b = new BoardModel();
        var rear = BoardRules.GetOccupiedTriangles(b, p)[0];
        rear.RemoveChecker();
        b.bar.AddChecker(p);
        Assert.Equal(167 - 24 + 25, BoardRules.GetPlayerScore(b, p));
    }

    [Fact]
    public void Clone_shares_nothing_with_its_source()
    {
        var b = new BoardModel();
        b.dice.die_1 = 3; b.dice.die_2 = 1; b.dice.playedDiceIndex.Add(2);
        b.undoModel.AddMove(new UndoModel.UndoMoveModel("id-1", 1, PlayerType.Player_1, UndoModel.MoveType.TriangleToTriangle, 6, 5));
        var c = b.Clone();
        c.triangles[5].RemoveChecker();
        c.triangles[4].AddChecker(PlayerType.Player_1);
        c.bar.AddChecker(PlayerType.Player_2);
        c.bearOff.checkersPlayer1 = 3;
        c.dice.die_1 = 6; c.dice.playedDiceIndex.Add(1);
        c.undoModel.undosList[0].toPosition = 9;
        c.undoModel.AddMove(new UndoModel.UndoMoveModel("id-2", 3, PlayerType.Player_1, UndoModel.MoveType.TriangleToTriangle, 8, 5));

        Assert.Equal(5, b.triangles[5].numOfCheckers);
        Assert.Equal(0, b.triangles[4].numOfCheckers);
        Assert.Equal(0, b.bar.checkersPlayer2);
        Assert.Equal(0, b.bearOff.checkersPlayer1);
        Assert.Equal(3, b.dice.die_1);
        Assert.Equal(new[] { 2 }, b.dice.playedDiceIndex);
        Assert.Single(b.undoModel.undosList);
        Assert.Equal(5, b.undoModel.undosList[0].toPosition);
        Assert.Equal("id-1", c.undoModel.undosList[0].ID);
    }

    [Fact]
    public void Positions_of_bar_and_tray()
    {
        Assert.Equal(0, BoardRules.GetBarPosition(PlayerType.None));
        Assert.Equal(25, BoardRules.GetBarPosition(PlayerType.Player_1));
        Assert.Equal(0, BoardRules.GetBarPosition(PlayerType.Player_2));
        Assert.Equal(0, BoardRules.GetBearOffPosition(PlayerType.Player_1));
        Assert.Equal(25, BoardRules.GetBearOffPosition(PlayerType.Player_2));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => BoardRules.GetBearOffPosition(PlayerType.None));
        Assert.StartsWith("Invalid player None", e.Message);
        Assert.Equal(-1, BoardRules.GetPlayerCountingFactor(PlayerType.Player_1));
        Assert.Equal(1, BoardRules.GetPlayerCountingFactor(PlayerType.Player_2));
        Assert.Equal(0, BoardRules.GetPlayerCountingFactor(PlayerType.None));
        Assert.Equal(PlayerType.Player_2, BoardRules.GetOpponentPlayer(PlayerType.Player_1));
        Assert.Equal(PlayerType.Player_1, BoardRules.GetOpponentPlayer(PlayerType.Player_2));
        Assert.Equal(PlayerType.None, BoardRules.GetOpponentPlayer((PlayerType)9));
    }

    [Theory]
    [InlineData(PlayerType.None, "Invalid player None")]
    [InlineData((PlayerType)7, "Invalid player 7")]
    public void Invalid_players_are_logged_and_get_neutral_values(PlayerType p, string text)
    {
        using var log = new LogCapture();
        var b = new BoardModel();
        Assert.False(BoardRules.IsValidPlayer(p));
        Assert.Equal(0, BoardRules.GetPlayerScore(b, p));
        Assert.Empty(BoardRules.GetOccupiedTriangles(b, p));
        Assert.False(BoardRules.DoesPlayerHaveCheckersOnTheBar(b, p));
        Assert.Equal(new[] { text, text, "Invalid Player Factor" }, log.Of(LogType.Error));
    }

    [Theory]
    [InlineData(GameType.PlayerVsAI, PlayerType.Player_2, true)]
    [InlineData(GameType.PlayerVsAI, PlayerType.Player_1, false)]
    [InlineData(GameType.PlayerVsAI, PlayerType.None, false)]
    [InlineData(GameType.AIvsAI, PlayerType.Player_1, true)]
    [InlineData(GameType.AIvsAI, PlayerType.None, true)]
    [InlineData(GameType.PlayerVsPlayer, PlayerType.Player_2, false)]
    public void AI_turn_depends_on_game_type_and_player(GameType type, PlayerType current, bool expected)
    {
        var g = new GameModel(type) { currentPlayer = current };
        Assert.Equal(expected, g.IsAITurn);
        Assert.Equal(GameState.Start, new GameModel(type).gameState);
        Assert.True(new GameModel(type).board.IsDefaultBoard());
    }

    [Fact]
    public void Move_record()
    {
        var m = new MoveModel(13, 7, 6) { isPawnEaten = true };
        Assert.Equal("[13 > 7 • <b>6</b>]", m.ToString());
        Assert.Equal("[13 > 7]", m.ShortString);
        var copy = new MoveModel(m, 0);
        Assert.Equal("[13 > 7]", copy.ToString());
        Assert.False(copy.isPawnEaten);
        Assert.True(copy.IsTheSameAs(m));
        Assert.False(m.IsBearOffMove);
        Assert.True(new MoveModel(3, 0, 3).IsBearOffMove);
        Assert.True(new MoveModel(22, 25, 3).IsBearOffMove);
        Assert.True(m.Clone().isPawnEaten);
    }

    [Theory]
    [InlineData(PlayerType.Player_1, "Player 1")]
    [InlineData(PlayerType.Player_2, "Player 2")]
    [InlineData(PlayerType.None, "None")]
    public void Friendly_player_names(PlayerType p, string text) => Assert.Equal(text, p.ToFriendlyString());

    [Fact]
    public void Print_board_writes_nothing_with_the_AI_log_off()
    {
        using var log = new LogCapture();
        new BoardModel().PrintBoard("title", 1);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Print_board_writes_the_title_then_eleven_lines()
    {
        var titles = new List<(string, int)>();
        RulesStandIn.Current.IsAIMoveLogOn = true;
        RulesStandIn.Current.LogSink = (m, i) => titles.Add((m, i));
        var b = new BoardModel();
        b.bar.checkersPlayer2 = 1; b.triangles[0].numOfCheckers = 1;
        b.bearOff.checkersPlayer1 = 2; b.triangles[5].numOfCheckers = 3;
        using var log = new LogCapture();
        b.PrintBoard("Position", 2);
        Assert.Equal(new[] { ("Position", 2) }, titles);
        var dash = new string('-', 105);
        Assert.Equal(new[]
        {
            dash,
            "[13]\t[14]\t[15]\t[16]\t[17]\t[18]\t  |\t[19]\t[20]\t[21]\t[22]\t[23]\t[24]\t|",
            "5 ●\t\t\t\t3 ○\t\t  |\t5 ○\t\t\t\t\t2 ●\t|",
            "\t\t\t\t\t\t  |\t\t\t\t\t\t\t|\t",
            "\t\t\t\t\t\t1 ○\t\t\t\t\t\t\t|",
            "\t\t\t\t\t\t  |\t\t\t\t\t\t\t|",
            "\t\t\t\t\t\t\t\t\t\t\t\t\t|",
            "\t\t\t\t\t\t  |\t\t\t\t\t\t\t|\t2 ●",
            "5 ○\t\t\t\t3 ●\t\t  |\t3 ●\t\t\t\t\t1 ○\t|",
            "[12]\t[11]\t[10]\t[9]\t[8]\t[7]\t  |\t[6]\t[5]\t[4]\t[3]\t[2]\t[1]\t|",
            dash,
        }, log.Of(LogType.Log));
    }

    [Fact]
    public void Saved_game_keeps_its_field_names_and_round_trips()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        var g = new GameModel(GameType.PlayerVsPlayer) { currentPlayer = PlayerType.Player_2, gameState = GameState.Playing };
        g.board.dice.die_1 = 4; g.board.dice.die_2 = 4; g.board.dice.die_3 = 4; g.board.dice.die_4 = 4;
        g.board.dice.rolledDouble = true; g.board.dice.playedDiceIndex.Add(4);
        g.board.undoModel.AddMove(new UndoModel.UndoMoveModel(UndoModel.UndoMoveModel.NewID(), 4, PlayerType.Player_2, UndoModel.MoveType.TriangleToTriangle, 1, 5));
        g.board.triangles[0].RemoveChecker(); g.board.triangles[4].AddChecker(PlayerType.Player_2);

        var json = JsonSerializer.Serialize(g, options);
        using (var doc = JsonDocument.Parse(json))
        {
            var root = doc.RootElement;
            Assert.Equal(new[] { "gameType", "gameState", "currentPlayer", "board" }, root.EnumerateObject().Select(p => p.Name));
            Assert.Equal(1, root.GetProperty("gameType").GetInt32());
            var board = root.GetProperty("board");
            Assert.Equal(new[] { "bar", "bearOff", "dice", "undoModel", "triangles" }, board.EnumerateObject().Select(p => p.Name));
            Assert.Equal(new[] { "die_1", "die_2", "die_3", "die_4", "rolledDouble", "playedDiceIndex" },
                board.GetProperty("dice").EnumerateObject().Select(p => p.Name));
            Assert.Equal(new[] { "undosList" }, board.GetProperty("undoModel").EnumerateObject().Select(p => p.Name));
            Assert.Equal(new[] { "ID", "dieNumber", "playerType", "moveType", "fromPosition", "toPosition" },
                board.GetProperty("undoModel").GetProperty("undosList")[0].EnumerateObject().Select(p => p.Name));
            Assert.Equal(new[] { "triangleNumber", "numOfCheckers", "playerType" },
                board.GetProperty("triangles")[0].EnumerateObject().Select(p => p.Name));
            Assert.Equal(new[] { "checkersPlayer1", "checkersPlayer2" }, board.GetProperty("bar").EnumerateObject().Select(p => p.Name));
        }
        var back = JsonSerializer.Deserialize<GameModel>(json, options)!;
        Assert.Equal(json, JsonSerializer.Serialize(back, options));
        Assert.Equal(24, back.board.triangles.Count);
        Assert.Equal(36, back.board.undoModel.undosList[0].ID.Length);
    }
}
