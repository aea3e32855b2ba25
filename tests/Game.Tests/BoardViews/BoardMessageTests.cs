using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.BoardViews.BoardHarness;

namespace Backgammon.Game.Tests.BoardViews;

[Collection("Statics")]
public class BoardMessageTests
{
    static BoardModel Race() => Position((13, 3, P1), (6, 2, P1), (1, 2, P2), (19, 3, P2));

    [Fact]
    public void A_type_without_a_template_shows_nothing_and_never_calls_back()
    {
        using var h = new BoardHarness(Race());
        bool closed = false;
        h.Board.ShowBoardMessage(MessageType.NoValidMoves, P1, () => closed = true);
        h.Host.StepSeconds(5f);
        Assert.False(closed);
        Assert.Empty(h.Board.BoardMessages);
        Assert.Equal(0, h.Board.boardMessagesParent!.ChildCount);
    }

    [Fact]
    public void A_missing_template_is_logged_and_shows_nothing()
    {
        using var h = new BoardHarness(Race(), configure: c => c.boardSettings.boardMessages.Add(
            new BoardSettings.MessageCombo { messageType = MessageType.NoValidMoves, template = "NoSuchTemplate" }));
        bool closed = false;
        h.Board.ShowBoardMessage(MessageType.NoValidMoves, P1, () => closed = true);
        h.Host.StepSeconds(3f);
        Assert.False(closed);
        Assert.True(h.Logged(LogType.Warning, "NoSuchTemplate"));
    }

    [Fact]
    public void A_message_fades_in_stays_and_closes_by_itself()
    {
        using var h = new BoardHarness(Race(), configure: c => c.boardSettings.boardMessages = BoardTemplates.DefaultMessageCombos());
        bool closed = false;
        h.Board.ShowBoardMessage(MessageType.AutoBearingOffStarted, PlayerType.None, () => closed = true);
        var message = Assert.Single(h.Board.BoardMessages);
        h.Host.Step(1);
        Assert.True(message.group.Alpha < 0.5f, "it fades in");
        h.Host.StepSeconds(0.6f);
        Assert.Equal(1f, message.group.Alpha, 3);
        Assert.False(closed);
        h.Host.RunUntil(() => closed, 200, "the message to close by itself");
        h.Host.Step(2);
        Assert.Empty(h.Board.BoardMessages);
        Assert.True(message.IsDestroyed);
    }

    [Theory]
    [InlineData(MessageType.NoValidMoves, true)]
    [InlineData(MessageType.YourRequestHasBeenApproved, false)]
    public void A_tap_closes_only_the_types_that_say_so(MessageType type, bool tapCloses)
    {
        using var h = new BoardHarness(Race(), configure: c => c.boardSettings.boardMessages = BoardTemplates.DefaultMessageCombos());
        bool closed = false;
        h.Board.ShowBoardMessage(type, P1, () => closed = true);
        h.Host.StepSeconds(0.4f);
        h.Host.Tap(h.Board.BoardMessages[0].Node);
        h.Host.StepSeconds(0.4f);
        Assert.Equal(tapCloses, closed);
    }

    [Theory]
    [InlineData(GameType.PlayerVsAI, 2, "message.no_valid_moves_opponent")]
    [InlineData(GameType.PlayerVsAI, 1, "message.no_valid_moves_player")]
    [InlineData(GameType.PlayerVsPlayer, 2, "message.no_valid_moves")]
    public void No_valid_moves_picks_its_text(GameType gameType, int player, string expectedKey)
    {
        using var h = new BoardHarness(Race(), configure: c =>
        {
            c.boardSettings.boardMessages = BoardTemplates.DefaultMessageCombos();
            c.boardSettings.customMsg_NoValidMoves_Player = "message.no_valid_moves_player";
            c.boardSettings.customMsg_NoValidMoves_Opponent = "message.no_valid_moves_opponent";
        });
        Backgammon.Game.Shell.Data.GDManager.GameType = gameType;
        h.Board.ShowBoardMessage(MessageType.NoValidMoves, (PlayerType)player, null);
        var expected = gameType == GameType.PlayerVsAI
            ? Backgammon.Engine.Localization.LocalizationManager.Get(expectedKey)
            : Backgammon.Engine.Localization.LocalizationManager.Get(expectedKey, PlayerNames.Get((PlayerType)player));
        Assert.Equal(expected, h.Board.BoardMessages[0].Text);
    }

    [Fact]
    public void Every_message_draws_above_the_boards_pieces_and_leaves_the_side_labels_uncovered()
    {
        using var h = new BoardHarness(Race(), configure: c => c.boardSettings.boardMessages = BoardTemplates.DefaultMessageCombos());
        var board = h.Board;
        var labels = new[] { board.labelYou!.RectTransform.WorldRect, board.labelOpponent!.RectTransform.WorldRect };
        foreach (var type in Enum.GetValues<MessageType>().Where(t => t != MessageType.None))
        {
            board.ShowBoardMessage(type, P1, null);
            h.Host.Step(2);
            var layer = board.boardMessagesParent!;
            Assert.Same(layer, board.Node.Children[^1]);
            var message = layer.Children[^1];
            var rect = message.RectTransform.WorldRect;
            foreach (var label in labels)
                Assert.False(rect.X < label.Right && label.X < rect.Right && rect.Y < label.Bottom && label.Y < rect.Bottom,
                    $"{type} covers a side label: {rect} {label}");
            board.RemoveAllBoardMessages();
        }
    }
}
