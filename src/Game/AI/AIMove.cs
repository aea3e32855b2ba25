/*
 * Pairs a move, which the constructor refuses when null, with its grade.
 */
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

/// <summary>One graded step of a candidate combination.</summary>
public sealed class AIMove
{
    public MoveModel move;
    public float grade;

    public AIMove(MoveModel move, float grade)
    {
        this.move = move ?? throw new ArgumentNullException(nameof(move));
        this.grade = grade;
    }

    /// <summary>
    /// The sign sections give 1.5 as +1.5, -2 as -2.0 and zero unsigned.
    /// </summary>
    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0,-18}\tGrade: {1:+0.0####;-0.0####;0.0####}", move.ShortString, grade);
}
