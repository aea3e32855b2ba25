using System.Runtime.CompilerServices;
using System.Text;
using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    // ---- public geometry (any player value; invalid ones are logged) ----

    public PositionRange GetHomeboardPositions(PlayerType playerType) => playerType switch
    {
        PlayerType.Player_1 => new PositionRange(1, 6),
        PlayerType.Player_2 => new PositionRange(19, 24),
        _ => InvalidRange(playerType),
    };

    public PositionRange GetCloseToHomeboardPositions(PlayerType playerType) => playerType switch
    {
        PlayerType.Player_1 => new PositionRange(1, 12),
        PlayerType.Player_2 => new PositionRange(13, 24),
        _ => InvalidRange(playerType),
    };

    /// <summary>Progress along the player's path: 1 = the farthest point from home, 24 = the last before bearing off.</summary>
    public int GetPlayersRelativePosition(PlayerType playerType, int position)
    {
        if (!IsPlayer(playerType)) return 0;
        return Rel(playerType, position);
    }

    /// <summary>1 = the opponent's home board, 2 its outer board, 3 the own outer board, 4 the own home board.</summary>
    public int GetQuarterFromPosition(PlayerType playerType, int position)
    {
        if (!IsPlayer(playerType)) return 0;
        return Quarter(playerType, position);
    }

    /// <summary>1 for the quarter's last point, 6 for its first; in the home board the distance from the edge.</summary>
    public int GetRelativePositionInQuarter(PlayerType playerType, int position)
    {
        if (!IsPlayer(playerType)) return 0;
        return PosInQuarter(playerType, position);
    }

    /// <summary>The points of <paramref name="side"/> behind the position in its direction of travel, in ascending order.</summary>
    public List<TriangleModel>? GetFollowingTrianglesFromPosition(BoardModel boardModel, PlayerType side, int position)
    {
        if (!IsPlayer(side) || boardModel == null) return null;
        var result = new List<TriangleModel>();
        foreach (var t in boardModel.triangles)
        {
            if (t.playerType != side || t.numOfCheckers <= 0) continue;
            if (side == PlayerType.Player_2 ? t.triangleNumber < position : t.triangleNumber > position)
                result.Add(t);
        }
        return result;
    }

    static bool IsPlayer(PlayerType playerType)
    {
        if (playerType is PlayerType.Player_1 or PlayerType.Player_2) return true;
        Debug.LogError(string.Format("Invalid player {0}", playerType));
        return false;
    }

    static PositionRange InvalidRange(PlayerType playerType)
    {
        Debug.LogError(string.Format("Invalid player {0}", playerType));
        return new PositionRange(0, 0);
    }

    // ---- fast geometry for a valid player ----

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Rel(PlayerType p, int n) => p == PlayerType.Player_1 ? 25 - n : n;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Quarter(PlayerType p, int n) => (Rel(p, n) + 5) / 6;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int PosInQuarter(PlayerType p, int n) => 6 * Quarter(p, n) - Rel(p, n) + 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool InHome(PlayerType p, int n) => p == PlayerType.Player_1 ? n >= 1 && n <= 6 : n >= 19 && n <= 24;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool InCloseToHome(PlayerType p, int n) => p == PlayerType.Player_1 ? n >= 1 && n <= 12 : n >= 13 && n <= 24;

    static int BarPos(PlayerType p) => p == PlayerType.Player_1 ? 25 : 0;

    static int OffPos(PlayerType p) => p == PlayerType.Player_1 ? 0 : 25;

    static PlayerType Other(PlayerType p) => p == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;

    /// <summary>The range of points behind a position for a side: (first, last) inclusive, possibly empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void BehindRange(PlayerType side, int position, out int first, out int last)
    {
        if (side == PlayerType.Player_2) { first = 1; last = Math.Min(24, position - 1); }
        else { first = Math.Max(1, position + 1); last = 24; }
    }

    static bool AnyBehind(in AIPosition pos, PlayerType side, int position)
    {
        BehindRange(side, position, out int first, out int last);
        for (int n = first; n <= last; n++)
            if (pos.CountOf(side, n) > 0) return true;
        return false;
    }

    static int CheckersBehind(in AIPosition pos, PlayerType side, int position)
    {
        BehindRange(side, position, out int first, out int last);
        int total = 0;
        for (int n = first; n <= last; n++) total += pos.CountOf(side, n);
        return total;
    }

    static int LowestBehind(in AIPosition pos, PlayerType side, int position)
    {
        BehindRange(side, position, out int first, out int last);
        for (int n = first; n <= last; n++)
            if (pos.CountOf(side, n) > 0) return n;
        return -1;
    }

    static string BehindList(in AIPosition pos, PlayerType side, int position)
    {
        BehindRange(side, position, out int first, out int last);
        var sb = new StringBuilder();
        for (int n = first; n <= last; n++)
        {
            if (pos.CountOf(side, n) == 0) continue;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(n);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Exposure of a point of the playing side: minus the table weight of every opponent point
    /// that can still reach it (and of the opponent's bar when occupied), times w.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float Exposure(in AIPosition pos, int point, float w)
    {
        var table = CurrentData.exposedDistances;
        var opp = opponentPlayer;
        BehindRange(opp, point, out int first, out int last);
        float sum = 0f;
        for (int s = first; s <= last; s++)
        {
            if (pos.CountOf(opp, s) == 0) continue;
            int d = Math.Abs(s - point);
            if (d >= 1 && d <= table.Length) sum += -table[d - 1] * w;
        }
        if (pos.Bar(opp) > 0)
        {
            int d = Math.Abs(BarPos(opp) - point);
            if (d >= 1 && d <= table.Length) sum += -table[d - 1] * w;
        }
        return sum;
    }

    /// <summary>Sum of the table weights of the sources reaching a point (positive).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float ExposureWeights(in AIPosition pos, int point)
    {
        var table = CurrentData.exposedDistances;
        var opp = opponentPlayer;
        BehindRange(opp, point, out int first, out int last);
        float sum = 0f;
        for (int s = first; s <= last; s++)
        {
            if (pos.CountOf(opp, s) == 0) continue;
            int d = Math.Abs(s - point);
            if (d >= 1 && d <= table.Length) sum += table[d - 1];
        }
        if (pos.Bar(opp) > 0)
        {
            int d = Math.Abs(BarPos(opp) - point);
            if (d >= 1 && d <= table.Length) sum += table[d - 1];
        }
        return sum;
    }

    /// <summary>For the log: the sources reaching a point and their terms (or plain table values).</summary>
    void ExposureText(in AIPosition pos, int point, float w, bool plainValues, out string sources, out string terms)
    {
        var table = CurrentData.exposedDistances;
        var opp = opponentPlayer;
        var src = new StringBuilder();
        var trm = new StringBuilder();
        void Add(int s)
        {
            if (src.Length > 0) src.Append(", ");
            src.Append(s);
            int d = Math.Abs(s - point);
            if (d < 1 || d > table.Length) return;
            if (trm.Length > 0) trm.Append(plainValues ? " + " : " ");
            trm.Append(F(plainValues ? table[d - 1] : -table[d - 1] * w));
        }
        BehindRange(opp, point, out int first, out int last);
        for (int s = first; s <= last; s++)
            if (pos.CountOf(opp, s) > 0) Add(s);
        if (pos.Bar(opp) > 0) Add(BarPos(opp));
        sources = src.ToString();
        terms = trm.ToString();
    }
}
