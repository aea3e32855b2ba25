/*
 * Renders the position as a tab-aligned text diagram for the debug log. PrintBoard checks the log
 * setting, then writes each line that GetBoardLines returns. GetBoardLines has no such check: it
 * gets the two rows of points from PointsRow, which fills them through AppendCells, and labels bar
 * and trays with GetPlayerLabelAndIcon.
 */
using System.Text;
using Backgammon.Engine;

namespace Backgammon.Game.Rules;

public partial class BoardModel
{
    /// <summary>Dumps the position to the debug log when the AI move log is on.</summary>
    public void PrintBoard(string? title = null, int logIndentLevel = 0)
    {
        if (!RulesContext.IsAIMoveLogOn()) return;
        if (!string.IsNullOrEmpty(title)) RulesContext.AILog(title, logIndentLevel);
        foreach (var line in GetBoardLines()) Debug.Log(line);
    }

    /// <summary>The eleven lines of the position dump.</summary>
    public List<string> GetBoardLines()
    {
        var hyphens = new string('-', 105);
        var lines = new List<string>(11)
        {
            hyphens,
            "[13]\t[14]\t[15]\t[16]\t[17]\t[18]\t  |\t[19]\t[20]\t[21]\t[22]\t[23]\t[24]\t|",
            PointsRow(13, 18, 19, 24),
            "\t\t\t\t\t\t  |\t\t\t\t\t\t\t|\t" + GetPlayerLabelAndIcon(bearOff.checkersPlayer2, PlayerType.Player_2),
            "\t\t\t\t\t\t" + GetPlayerLabelAndIcon(bar.checkersPlayer2, PlayerType.Player_2) + "\t\t\t\t\t\t\t|",
            "\t\t\t\t\t\t  |\t\t\t\t\t\t\t|",
            "\t\t\t\t\t\t" + GetPlayerLabelAndIcon(bar.checkersPlayer1, PlayerType.Player_1) + "\t\t\t\t\t\t\t|",
            "\t\t\t\t\t\t  |\t\t\t\t\t\t\t|\t" + GetPlayerLabelAndIcon(bearOff.checkersPlayer1, PlayerType.Player_1),
            PointsRow(12, 7, 6, 1),
            "[12]\t[11]\t[10]\t[9]\t[8]\t[7]\t  |\t[6]\t[5]\t[4]\t[3]\t[2]\t[1]\t|",
            hyphens,
        };
        return lines;
    }

    /// <summary>
    /// Either range may run up or down, which lets the bottom row read 12 to 1 under the same
    /// column layout.
    /// </summary>
    string PointsRow(int leftFrom, int leftTo, int rightFrom, int rightTo)
    {
        var sb = new StringBuilder();
        AppendCells(sb, leftFrom, leftTo);
        sb.Append("  |\t");
        AppendCells(sb, rightFrom, rightTo);
        sb.Append('|');
        return sb.ToString();
    }

    void AppendCells(StringBuilder sb, int from, int to)
    {
        int step = to >= from ? 1 : -1;
        // The exit test follows the append so that both ends are included in either direction: 12
        // to 7 steps by -1 and writes six cells.
        for (int n = from; ; n += step)
        {
            var t = GetTriangle(n);
            if (t != null) sb.Append(GetPlayerLabelAndIcon(t.numOfCheckers, t.playerType));
            // Written for an empty point too; otherwise later cells would shift left of their
            // headers.
            sb.Append('\t');
            if (n == to) break;
        }
    }
}
