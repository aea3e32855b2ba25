namespace Backgammon.Game.Match;

public partial class GameManager
{
    public const int NUMBER_OF_TRIANGLES = 24;
    public const int NUMBER_OF_CHECKERS = 15;
    public const int MAX_CHECKERS_TRIANGLE = 4;
    public const int MAX_CHECKERS_BEAROFF = 15;

    // Bar positions: where each player's checkers enter from.
    public const int STARTING_POS_PLAYER_1 = 25;
    public const int STARTING_POS_PLAYER_2 = 0;

    public const int HOMEBOARD_PL_1_START = 1;
    public const int HOMEBOARD_PL_1_END = 6;
    public const int HOMEBOARD_PL_2_START = 19;
    public const int HOMEBOARD_PL_2_END = 24;

    public const int CLOSE_TO_HOMEBOARD_PL_1_START = 1;
    public const int CLOSE_TO_HOMEBOARD_PL_1_END = 12;
    public const int CLOSE_TO_HOMEBOARD_PL_2_START = 13;
    public const int CLOSE_TO_HOMEBOARD_PL_2_END = 24;

    public const int BEAR_OFF_POS_PLAYER_1 = 0;
    public const int BEAR_OFF_POS_PLAYER_2 = 25;

    public const int BEAR_OFF_MIN_PLAYER_1 = 1;
    public const int BEAR_OFF_MAX_PLAYER_1 = 6;
    public const int BEAR_OFF_MIN_PLAYER_2 = 19;
    public const int BEAR_OFF_MAX_PLAYER_2 = 24;

    /// <summary>Points per quarter of the board.</summary>
    public const int CHECKERS_PER_QUARTER = 6;
    /// <summary>The home board is the fourth quarter of a player's journey.</summary>
    public const int HOME_BOARD_QUARTER = 4;
}
