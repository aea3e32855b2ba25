using System.Globalization;
using System.Text;

namespace Backgammon.Game.AI;

/// <summary>One candidate sequence of moves for the whole turn.</summary>
public sealed class AICombo
{
    const int TEXT_WIDTH = 56;
    const char PAD = '\u2000';

    public List<AIMove> aiMoves = new(4);
    public bool isDuplicate;
    public AICombo? duplicateCombo;
    public string duplicateReason = "";

    /// <summary>The sum of the moves' grades, in play order.</summary>
    public float Grade
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < aiMoves.Count; i++) sum += aiMoves[i].grade;
            return sum;
        }
    }

    /// <summary>Every move of the other combination is matched by a distinct move here with the same points.</summary>
    public bool HasTheSameMovesAs(AICombo other)
    {
        Span<bool> used = stackalloc bool[aiMoves.Count];
        int matched = 0;
        foreach (var theirs in other.aiMoves)
        {
            for (int i = 0; i < aiMoves.Count; i++)
            {
                if (used[i] || !aiMoves[i].move.IsTheSameAs(theirs.move)) continue;
                used[i] = true;
                matched++;
                break;
            }
        }
        return matched == other.aiMoves.Count;
    }

    public bool HasTheSameGradeAs(AICombo other) => Grade == other.Grade;

    public bool HasNoPawnEaten()
    {
        foreach (var m in aiMoves)
            if (m.move.isPawnEaten) return false;
        return true;
    }

    public void MarkAsDuplicate(AICombo of, string reason)
    {
        isDuplicate = true;
        duplicateCombo = of;
        duplicateReason = reason;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < aiMoves.Count; i++)
        {
            if (i > 0) sb.Append(" → ");
            sb.Append(aiMoves[i].move.ShortString);
        }
        while (sb.Length < TEXT_WIDTH) sb.Append(PAD);
        return string.Format(CultureInfo.InvariantCulture, "{0}\tGrade: {1:+0.0####;-0.0####;0.0####}", sb, Grade);
    }
}
