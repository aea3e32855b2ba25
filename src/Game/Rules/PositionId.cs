namespace Backgammon.Game.Rules;

/// <summary>
/// The widely used 14-character position ID: for the player on roll and then the opponent, for
/// each of their points from their own 1 to 24 and then their bar, one 1-bit per checker and a
/// 0-bit; 80 bits packed into 10 bytes from the lowest bit of the first byte, then base-64 with
/// the padding left off.
/// </summary>
public static class PositionId
{
    const int KEY_BITS = 80;

    public static string From(BoardModel board, PlayerType onRoll)
    {
        // Before the opening roll nobody is on roll: read the board from the first player's side.
        if (onRoll != PlayerType.Player_1 && onRoll != PlayerType.Player_2) onRoll = PlayerType.Player_1;
        var key = new byte[KEY_BITS / 8];
        int bit = 0;
        foreach (var side in new[] { onRoll, BoardRules.GetOpponentPlayer(onRoll) })
        {
            for (int own = 1; own <= 24; own++)
            {
                int n = side == PlayerType.Player_1 ? own : 25 - own;
                var point = board.GetTriangle(n);
                int count = point != null && point.playerType == side ? point.numOfCheckers : 0;
                Ones(count);
                bit++;
            }
            Ones(board.bar.GetBarNumCheckers(side));
            bit++;
        }
        return Convert.ToBase64String(key).TrimEnd('=');

        // More than fifteen checkers a side cannot fit; the key keeps what fits.
        void Ones(int count)
        {
            for (int i = 0; i < count && bit < KEY_BITS; i++, bit++)
                key[bit / 8] |= (byte)(1 << (bit % 8));
        }
    }
}
