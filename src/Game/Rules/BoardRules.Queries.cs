/*
 * Answers the basic questions about a position: who opposes whom, which way a player travels,
 * where the bar and tray lie, which points are held and how many pips remain. Positions form one
 * axis from 0 to 25. Player_1 enters from 25 and bears off at 0, Player_2 the reverse, so one
 * player's bar number is the other's tray number.
 */
using Backgammon.Engine;

namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>
    /// A failed check also writes an error to the log, so a caller that passes None in ordinary
    /// flow leaves an error there.
    /// </summary>
    public static bool IsValidPlayer(PlayerType playerType)
    {
        if (playerType == PlayerType.Player_1 || playerType == PlayerType.Player_2) return true;
        Debug.LogError(string.Format("Invalid player {0}", playerType));
        return false;
    }

    public static PlayerType GetOpponentPlayer(PlayerType playerType) => playerType switch
    {
        PlayerType.Player_1 => PlayerType.Player_2,
        PlayerType.Player_2 => PlayerType.Player_1,
        _ => PlayerType.None,
    };

    /// <summary>Direction of travel: -1 for the first player, +1 for the second, 0 otherwise.</summary>
    public static int GetPlayerCountingFactor(PlayerType pType) => pType switch
    {
        PlayerType.Player_1 => -1,
        PlayerType.Player_2 => 1,
        _ => 0,
    };

    /// <summary>
    /// Everyone but Player_1 gets 0 without an error, None included. Counting starts from here when
    /// entering: with a 6, Player_1 lands on 25 - 6 = 19 and Player_2 on 0 + 6 = 6.
    /// </summary>
    public static int GetBarPosition(PlayerType playerType) => playerType == PlayerType.Player_1 ? 25 : 0;

    /// <summary>Throws for anything but the two players; callers validate first.</summary>
    public static int GetBearOffPosition(PlayerType playerType) => playerType switch
    {
        PlayerType.Player_1 => 0,
        PlayerType.Player_2 => 25,
        _ => throw new ArgumentOutOfRangeException(nameof(playerType), string.Format("Invalid player {0}", playerType)),
    };

    /// <summary>The player's points, rearmost first (24 down to 1 for the first player, 1 up to 24 for the second).</summary>
    public static List<TriangleModel> GetOccupiedTriangles(BoardModel boardModel, PlayerType playerType)
    {
        var result = new List<TriangleModel>(15);
        var points = boardModel.triangles;
        if (playerType == PlayerType.Player_1)
        {
            // The order comes from the list index, not from triangleNumber, so rearmost first
            // holds only while triangles is stored in ascending point order.
            for (int i = points.Count - 1; i >= 0; i--)
                if (points[i].playerType == playerType && points[i].numOfCheckers > 0) result.Add(points[i]);
        }
        else if (playerType == PlayerType.Player_2)
        {
            for (int i = 0; i < points.Count; i++)
                if (points[i].playerType == playerType && points[i].numOfCheckers > 0) result.Add(points[i]);
        }
        else
        {
            Debug.LogError("Invalid Player Factor");
        }
        return result;
    }

    public static bool DoesPlayerHaveCheckersOnTheBar(BoardModel boardModel, PlayerType playerType) =>
        boardModel.bar.GetBarNumCheckers(playerType) > 0;

    /// <summary>The pip count; 0 for an invalid player.</summary>
    public static int GetPlayerScore(BoardModel boardModel, PlayerType playerType)
    {
        if (!IsValidPlayer(playerType)) return 0;
        // Safe from the exception only because the player was validated just above.
        int bearOffPosition = GetBearOffPosition(playerType);
        int score = 0;
        var points = boardModel.triangles;
        for (int i = 0; i < points.Count; i++)
        {
            var t = points[i];
            if (t.playerType == playerType && t.numOfCheckers > 0)
                score += t.numOfCheckers * Math.Abs(bearOffPosition - t.triangleNumber);
        }
        // A checker on the bar has the full 25 pips to go. Player_1 with two checkers on point 6
        // and one on the bar scores 2 * 6 + 25 = 37.
        return score + 25 * boardModel.bar.GetBarNumCheckers(playerType);
    }
}
