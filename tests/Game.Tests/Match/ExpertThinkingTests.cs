using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using static Backgammon.Game.Tests.Match.CubeFlowTests;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Match;

/// <summary>
/// The Expert chooses on a worker thread: here its thoughts are held back until the test lets each
/// one finish, to see the board go on meanwhile and stale thoughts dropped.
/// </summary>
[Collection("Statics")]
public sealed class ExpertThinkingTests : IDisposable
{
    readonly List<(Func<List<MoveModel>?> Choose, TaskCompletionSource<List<MoveModel>?> Done)> _thoughts = new();

    Task<List<MoveModel>?> HoldBack(Func<List<MoveModel>?> choose)
    {
        var done = new TaskCompletionSource<List<MoveModel>?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _thoughts.Add((choose, done));
        return done.Task;
    }

    public void Dispose()
    {
        foreach (var (_, done) in _thoughts) done.TrySetCanceled();
    }

    // A contact position with many plays for the computer, which is to roll; no cube.
    // (The engine's reset at the start of the screen puts the seam back, so it is set just before the load.)
    GameScreenDriver ComputerThinks(int seed) =>
        new(GameType.PlayerVsAI, seed, Options(7, cube: false), () =>
        {
            Board.StartThinking = HoldBack;
            Prepare(new BoardModel(), P2);
            GDManager.CurrentMatchSettings.aiLevel = AISettings.EXPERT_LEVEL;
        });

    static string Snapshot(BoardModel b) =>
        string.Join(",", b.triangles.Select(t => $"{t.numOfCheckers}{t.playerType}")) + $" bar {b.bar.checkersPlayer1}/{b.bar.checkersPlayer2} off {b.bearOff.checkersPlayer1}/{b.bearOff.checkersPlayer2}";

    void WaitForThought(GameScreenDriver screen, int count) =>
        screen.Host.RunUntil(() => _thoughts.Count >= count && screen.Board.IsThinking, 900, $"thought {count} starts");

    [Fact]
    public void While_the_Expert_thinks_the_board_keeps_drawing_and_its_play_comes_once_the_thought_is_done()
    {
        using var screen = ComputerThinks(31);
        WaitForThought(screen, 1);
        var start = GameScreenDriver.Game.board.Clone();
        string before = Snapshot(start);
        int frame = Time.FrameCount;

        // A second of frames with the thought held back: the frames run and draw, the position waits.
        screen.Host.StepSeconds(1f);
        Assert.True(Time.FrameCount > frame + 30);
        Assert.True(screen.Host.Renderer.DrawCalls > 0);
        Assert.True(screen.Board.IsThinking);
        Assert.Equal(before, Snapshot(GameScreenDriver.Game.board));
        // The screen answers meanwhile: Escape opens the pause popup, and Resume closes it.
        screen.Host.PressBack();
        screen.Host.RunUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == PopupTemplates.PAUSE && p.IsAppeared), 120, "the pause popup");
        screen.Host.PressBack();
        screen.Host.RunUntil(() => PopUp.OpenPopups.Count == 0, 120, "the pause popup closes");
        Assert.True(screen.Board.IsThinking);
        Assert.Single(_thoughts);

        var (choose, done) = _thoughts[0];
        var moves = choose();
        Assert.NotNull(moves);
        Assert.NotEmpty(moves);
        done.SetResult(moves);
        screen.Host.RunUntil(() => GameScreenDriver.Game.currentPlayer == P1 && GameScreenDriver.Game.gameState == GameState.CurrentPlayerFinished,
            900, "the computer's turn ends");

        // Its own choice was played, and nothing was chosen again on the drawing thread.
        Assert.Single(_thoughts);
        Assert.False(screen.Board.IsThinking);
        foreach (var m in moves) BoardRules.ProcessAIMove(start, P2, m);
        Assert.Equal(Snapshot(start), Snapshot(GameScreenDriver.Game.board));
    }

    [Fact]
    public void A_thought_whose_dice_changed_meanwhile_is_dropped()
    {
        using var screen = ComputerThinks(32);
        WaitForThought(screen, 1);
        var board = GameScreenDriver.Game.board;
        string before = Snapshot(board);
        var (choose, done) = _thoughts[0];
        var moves = choose()!;

        // The turn the thought was for is no longer the one on the board.
        board.dice.die_1 = board.dice.die_1 == 1 ? 2 : 1;
        done.SetResult(moves);
        screen.Host.Step(60);

        Assert.Equal(before, Snapshot(board));
        Assert.Empty(screen.Board.PendingAIMoves);
        Assert.False(screen.Board.IsThinking);
    }

    [Fact]
    public void A_thought_left_behind_by_a_new_game_screen_never_reaches_it()
    {
        using var screen = ComputerThinks(33);
        WaitForThought(screen, 1);
        var first = screen.Board;
        string before = Snapshot(GameScreenDriver.Game.board);

        // The screen is opened afresh (as after the menu) while the first thought is still out.
        screen.LoadGameScene();
        WaitForThought(screen, 2);
        Assert.NotSame(first, screen.Board);
        var (oldChoose, oldDone) = _thoughts[0];
        var stale = oldChoose()!;
        oldDone.SetResult(stale);
        screen.Host.Step(60);
        Assert.Equal(before, Snapshot(GameScreenDriver.Game.board));
        Assert.True(screen.Board.IsThinking);

        var (choose, done) = _thoughts[1];
        done.SetResult(choose());
        screen.Host.RunUntil(() => GameScreenDriver.Game.currentPlayer == P1, 900, "the computer's turn ends");
        Assert.Equal(2, _thoughts.Count);
    }
}
