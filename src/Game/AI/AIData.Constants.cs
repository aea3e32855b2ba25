namespace Backgammon.Game.AI;

public sealed partial class AIData
{
    public const int BLOCKED_DISTANCE_1 = 7;
    public const int BLOCKED_DISTANCE_2 = 5;
    public const int MOVE_EATABLE_COL_8_NUM_PAWNS = 3;

    public int BlockedDistance_1 => BLOCKED_DISTANCE_1;
    public int BlockedDistance_2 => BLOCKED_DISTANCE_2;
    public int Move_Eatable_Col_8_Num_Pawns => MOVE_EATABLE_COL_8_NUM_PAWNS;

    // Editor labels of the fixed constants.
    public string Text_Blocked_Dist_1 =>
        string.Format("+ num of pos. blocked out of Opp's HB (if origin distance is < {0}) *", BLOCKED_DISTANCE_1);
    public string Text_Blocked_Dist_2 =>
        string.Format("Check {0} previous and {1} following positions and", BLOCKED_DISTANCE_2, BLOCKED_DISTANCE_2);
    public string Text_Move_Eatable_Col_8_Num_Pawns =>
        string.Format("Apply bonus if origin column has a lot of pawns (starting from {0} with this pawn included)", MOVE_EATABLE_COL_8_NUM_PAWNS);
}
