using Backgammon.Game.Rules;
using Backgammon.Game.Tests.AI;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Rules;

[Collection("Statics")]
public class StandardRulesTests : IDisposable
{
    public StandardRulesTests() => RulesContext.Reset();
    public void Dispose() => RulesContext.Reset();

    // Player_1 positions; each is also played mirrored by Player_2. The last checkers of Player_1
    // wait on point 1, where they cannot move before bearing off.
    static BoardModel Position(string name) => name switch
    {
        // 6-5 from 13: either die alone, never both (2 is held)
        "one die, larger playable" => Empty().With(13, 1, P1).With(1, 14, P1).With(2, 2, P2).With(24, 13, P2).Roll(6, 5),
        // as above with 7 held too: only the 5 can be played
        "one die, only smaller" => Empty().With(13, 1, P1).With(1, 14, P1).With(2, 2, P2).With(7, 2, P2).With(24, 11, P2).Roll(6, 5),
        // 20>15 with the 5 leaves no 6 anywhere; 20>14 and 11>6 both lead to using both dice
        "both dice when possible" => Empty().With(20, 1, P1).With(11, 1, P1).With(1, 13, P1).With(9, 2, P2).With(5, 2, P2).With(24, 11, P2).Roll(6, 5),
        // 4-4 from 13 home and off: every combined step begins a whole play
        "double, combined moves" => Empty().With(13, 1, P1).With(1, 14, P1).With(24, 15, P2).Roll(4, 4),
        // from the bar with 6-5 and 19 held: the 5 enters and nothing more
        "bar, only smaller" => Empty().OnBar(P1, 1).With(1, 14, P1).With(19, 2, P2).With(14, 2, P2).With(24, 11, P2).Roll(6, 5),
        _ => throw new ArgumentException(name),
    };

    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "one die, larger playable", new[] { "13>7", "13>8" }, new[] { "13>7" } },
        { "one die, only smaller", new[] { "13>8" }, new[] { "13>8" } },
        { "both dice when possible", new[] { "20>14", "20>15", "11>6" }, new[] { "20>14", "11>6" } },
        { "double, combined moves", new[] { "13>9", "13>5", "13>1" }, new[] { "13>9", "13>5", "13>1" } },
        { "bar, only smaller", new[] { "25>20" }, new[] { "25>20" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Standard_rules_keep_only_plays_that_use_the_most_dice_and_the_larger_die(string name, string[] ownRules, string[] standard)
    {
        var board = Position(name);
        var mirrored = Mirror(board);
        Assert.Equal(ownRules, All(board, P1));
        Assert.Equal(ownRules.Select(MirrorPair), All(mirrored, P2));

        RulesStandIn.Current.IsStandardRules = true;
        Assert.Equal(standard, All(board, P1));
        Assert.Equal(standard.Select(MirrorPair), All(mirrored, P2));
    }

    [Fact]
    public void A_review_thread_follows_its_matchs_rules_while_the_game_keeps_the_option_in_force()
    {
        var board = Position("one die, larger playable");
        string[]? onWorker = null;
        var worker = new Thread(() =>
        {
            using (RulesContext.RulesOnThisThread(standardRules: true)) onWorker = All(board, P1);
        });
        worker.Start();
        worker.Join();

        Assert.Equal(new[] { "13>7" }, onWorker);
        Assert.Equal(new[] { "13>7", "13>8" }, All(board, P1));
    }

    [Fact]
    public void A_request_for_one_point_is_filtered_against_the_whole_position()
    {
        RulesStandIn.Current.IsStandardRules = true;
        var board = Position("both dice when possible");
        Assert.Equal(new[] { "20>14" }, Pairs(BoardRules.GetAllAvailableMoves(board, P1, 20)));
        Assert.Equal(new RequiredPlay(2, 0), BoardRules.GetRequiredPlay(board, P1));
        Assert.Equal(new RequiredPlay(1, 6), BoardRules.GetRequiredPlay(Position("one die, larger playable"), P1));
        Assert.Equal(new RequiredPlay(1, 0), BoardRules.GetRequiredPlay(Position("one die, only smaller"), P1));
    }

    [Fact]
    public void After_the_first_step_the_second_die_stays_playable()
    {
        RulesStandIn.Current.IsStandardRules = true;
        var board = Position("both dice when possible");
        BoardRules.ExecuteStep(board, P1, new MoveModel(11, 6, 5));
        Assert.Equal(new[] { "20>14" }, All(board, P1));
    }

    [Theory]
    [InlineData("one die, larger playable", "13>7")]
    [InlineData("both dice when possible", "20>14 11>6|11>6 20>14")]
    [InlineData("double, combined moves", "13>9 9>5 5>1 1>0")]
    public void Every_level_of_the_computer_plays_within_the_standard_rules(string name, string allowed)
    {
        RulesStandIn.Current.IsStandardRules = true;
        var plays = allowed.Split('|');
        for (int level = 1; level <= 5; level++)
        {
            foreach (float pick in new[] { 0.01f, 0.5f, 0.99f })
            {
                var ai = AITestSetup.Manager(new ScriptedRandom(level).Fractions(pick, pick, pick), context: AITestSetup.Context(level));
                foreach (var (board, player) in new[] { (Position(name), P1), (Mirror(Position(name)), P2) })
                {
                    var moves = ai.GetAIMoves(board, player, false, -1);
                    Assert.NotNull(moves);
                    var played = string.Join(" ", moves.Select(m => player == P1 ? $"{m.fromPosition}>{m.toPosition}" : MirrorPair($"{m.fromPosition}>{m.toPosition}")));
                    Assert.True(plays.Contains(played), $"{name} level {level}: {played}");
                }
            }
        }
    }

    static string[] All(BoardModel b, PlayerType p) => Pairs(BoardRules.GetAllAvailableMoves(b, p, BoardRules.ALL_TRIANGLES));

    static string MirrorPair(string pair)
    {
        var parts = pair.Split('>');
        return $"{MirrorPosition(int.Parse(parts[0]))}>{MirrorPosition(int.Parse(parts[1]))}";
    }
}
