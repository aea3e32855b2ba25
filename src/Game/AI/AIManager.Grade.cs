/*
 * Grades a single backgammon move by adding up rule amounts, and performs the move on a compact
 * position as it goes. The public entry converts a board to that position, sets the two player
 * fields that the rule methods read, and copies the result back only if the move was placed.
 * GradeMove sorts the move into bear-off, bar entry or point-to-point, each with its own refusals.
 * Rules named Before see the checker still on its origin and rules named After see it moved, so
 * the position changes exactly between the two calls.
 */
using System.Runtime.CompilerServices;
using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string NO_VALID_GRADE = "No valid grade found!";

    /// <summary>
    /// Grades one move for the player and performs it on <paramref name="boardModel"/> (a scratch
    /// copy). Sets the move's hit flag when it hits. A move that cannot be placed is graded 0 and
    /// leaves the board as it was.
    /// </summary>
    public float GetGradeForMove(BoardModel boardModel, PlayerType playerType, MoveModel move, int logIndentLevel)
    {
        UpdateLogSwitch();
        if (boardModel == null || move == null || boardModel.triangles == null || boardModel.bar == null || boardModel.bearOff == null)
        {
            Debug.LogError(NO_VALID_GRADE);
            return 0f;
        }
        // GradeMove takes no player argument; it reads these two fields, so they must be set
        // before the call.
        playingPlayer = playerType;
        opponentPlayer = BoardRules.GetOpponentPlayer(playerType);
        if (!IsPlayer(playerType))
            return 0f;
        var pos = AIPosition.FromBoard(boardModel);
        // Clamping keeps each number within the range given here before it is packed into one int.
        // Positions that are neither points 1 to 24 nor the player's bar or off position are then
        // refused by GradeMove.
        float grade = GradeMove(ref pos, AIMoveCode.Make(Math.Clamp(move.fromPosition, 0, 31), Math.Clamp(move.toPosition, 0, 31),
            Math.Clamp(move.dieNumber, 0, 15)), logIndentLevel, out bool placed, out bool hit);
        if (placed)
            pos.CopyTo(boardModel);
        if (hit)
            move.isPawnEaten = true;
        return grade;
    }

    /// <summary>The dispatcher on a scratch position: picks the rule families, performs the move, adds the amounts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal float GradeMove(ref AIPosition pos, int code, int indent, out bool placed, out bool hit)
    {
        var player = playingPlayer;
        var opp = opponentPlayer;
        int from = AIMoveCode.From(code);
        int to = AIMoveCode.To(code);
        hit = false;
        placed = false;
        float grade;

        // Bearing off comes first because its target is not a point and would fail the 1 to 24
        // test below. The die is only passed on to the rules; it is not compared with the distance
        // here.
        if (to == OffPos(player))
        {
            if (from < 1 || from > 24 || pos.CountOf(player, from) == 0)
                return NoValidGrade();
            grade = BearOffBefore(in pos, from, AIMoveCode.Die(code), indent);
            pos.AddOff(player);
            pos.RemoveChecker(from);
            placed = true;
            return grade + BearOffAfter(in pos, from, indent);
        }

        if (from < 1 || from > 24 || to < 1 || to > 24)
        {
            // An origin outside 1 to 24 is accepted only as an entry from the player's own bar,
            // with a checker waiting there. Every refusal comes before the first change, so an
            // unplaced move leaves the position untouched.
            if (pos.Bar(player) == 0 || from != BarPos(player) || to < 1 || to > 24)
                return NoValidGrade();
            if (pos.CountOf(opp, to) > 1)
                return NoValidGrade();
            placed = true;
            if (pos.CountOf(opp, to) > 0)
            {
                hit = true;
                // The rules get -1 as origin for an entry, so their tests for an origin of 1 or
                // more skip everything about the point left behind.
                grade = EatingBefore(in pos, -1, to, indent);
                pos.AddBar(opp);
                // RemoveChecker names no player, so the lone opposing checker must leave the point
                // before the player's own is added.
                pos.RemoveChecker(to);
                pos.AddChecker(player, to);
                pos.RemoveBar(player);
                return grade + EatingAfter(in pos, -1, to, indent);
            }
            bool contact = pos.HasContact(player);
            grade = PointMakingBefore(in pos, -1, to, contact, indent) + MoveBefore(in pos, -1, to, contact, indent);
            pos.AddChecker(player, to);
            pos.RemoveBar(player);
            // Contact is worked out again because the move itself may have ended it, and the After
            // rules depend on the new answer.
            contact = pos.HasContact(player);
            grade += PointMakingAfter(in pos, -1, to, contact, indent) + MoveAfter(in pos, -1, to, contact, indent);
            return grade;
        }

        if (pos.CountOf(player, from) == 0 || pos.CountOf(opp, to) > 1)
            return NoValidGrade();
        placed = true;
        if (pos.CountOf(opp, to) > 0)
        {
            hit = true;
            grade = EatingBefore(in pos, from, to, indent);
            pos.AddBar(opp);
            pos.RemoveChecker(to);
            pos.AddChecker(player, to);
            pos.RemoveChecker(from);
            return grade + EatingAfter(in pos, from, to, indent);
        }
        bool contactBefore = pos.HasContact(player);
        // Race rules take part only here, in a point-to-point move without a hit, and they give 0
        // while contact lasts.
        grade = PointMakingBefore(in pos, from, to, contactBefore, indent) + MoveBefore(in pos, from, to, contactBefore, indent)
            + RaceBefore(in pos, from, to, contactBefore, indent);
        pos.AddChecker(player, to);
        pos.RemoveChecker(from);
        bool contactAfter = pos.HasContact(player);
        grade += PointMakingAfter(in pos, from, to, contactAfter, indent) + MoveAfter(in pos, from, to, contactAfter, indent);
        return grade;
    }

    static float NoValidGrade()
    {
        Debug.LogError(NO_VALID_GRADE);
        return 0f;
    }
}
