/*
 * Checks BoardRules.GetStepWithDie, which turns a start position and a die into a single step or
 * null. Each case builds a board, lists its moves with GetAllAvailableMoves and passes that list
 * on, so the answer depends on what the whole roll allows. Steps are written as from>to, where 0
 * is the tray of Player_1 and 25 that of Player_2.
 */
using Backgammon.Game.Rules;
using static Backgammon.Game.Tests.Rules.Positions;

namespace Backgammon.Game.Tests.Rules;

/// <summary>Choosing the die of one step, as the number keys do.</summary>
[Collection("Statics")]
public class DieChoiceTests : IDisposable
{
    public DieChoiceTests() => RulesContext.Reset();
    public void Dispose() => RulesContext.Reset();

    /// <summary>
    /// Numbers after the two dice in Roll are slots already played, so Roll(3, 1, 1) has spent the
    /// 3. A die larger than the distance bears off only the farthest checker: 3 takes the one on 2,
    /// but 5 cannot while another stands on 4.
    /// </summary>
    public static TheoryData<string, BoardModel, PlayerType, int, int, string?> Cases() => new()
    {
        { "exact bear-off", Empty().With(2, 1, P1).With(1, 1, P1).Off(P1, 13).Roll(5, 2), P1, 2, 2, "2>0" },
        { "larger die from the farthest checker", Empty().With(2, 1, P1).With(1, 1, P1).Off(P1, 13).Roll(5, 3), P1, 2, 3, "2>0" },
        { "larger die, a checker stands farther back", Empty().With(4, 1, P1).With(2, 1, P1).Off(P1, 13).Roll(6, 5), P1, 2, 5, null },
        { "a point move by that die", Empty().With(13, 2, P1).With(6, 2, P1).Roll(3, 1), P1, 13, 3, "13>10" },
        { "a die already played", Empty().With(13, 2, P1).With(6, 2, P1).Roll(3, 1, 1), P1, 13, 3, null },
        { "a die not rolled", Empty().With(13, 2, P1).With(6, 2, P1).Roll(3, 1), P1, 13, 4, null },
        { "a blocked point", Empty().With(13, 2, P1).With(10, 2, P2).Roll(3, 1), P1, 13, 3, null },
        { "the second player bears off with the larger die", Empty().With(23, 1, P2).With(24, 1, P2).Off(P2, 13).Roll(4, 1), P2, 23, 4, "23>25" },
        { "not all home: no bear-off", Empty().With(2, 1, P1).With(12, 1, P1).Off(P1, 13).Roll(6, 5), P1, 2, 6, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_step_of_a_chosen_die_follows_the_listed_moves(string why, BoardModel board, PlayerType player, int from, int die, string? expected)
    {
        var listed = BoardRules.GetAllAvailableMoves(board, player, BoardRules.ALL_TRIANGLES);

        var step = BoardRules.GetStepWithDie(board, player, from, die, listed);

        // Null stands for no step on both sides, so one comparison covers allowed and refused
        // cases.
        Assert.True(expected == (step == null ? null : $"{step.fromPosition}>{step.toPosition}"), $"{why}: got {step}");
        if (step != null) Assert.Equal(die, step.dieNumber);
    }
}
