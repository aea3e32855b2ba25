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

    /// <summary>
    /// Sets up the position an ID describes, with <paramref name="onRoll"/> as the side on roll;
    /// false for text that is not an ID or not a position (more than 15 checkers a side).
    /// </summary>
    public static bool TryParse(string? id, PlayerType onRoll, out BoardModel board)
    {
        board = new BoardModel();
        id = id?.Trim();
        if (id == null || id.Length != 14 || !BoardRules.IsValidPlayer(onRoll)) return false;
        byte[] key;
        try { key = Convert.FromBase64String(id + "=="); }
        catch (FormatException) { return false; }
        if (key.Length != KEY_BITS / 8) return false;
        foreach (var t in board.triangles) { t.numOfCheckers = 0; t.playerType = PlayerType.None; }
        board.bar.checkersPlayer1 = board.bar.checkersPlayer2 = 0;
        int bit = 0;
        foreach (var side in new[] { onRoll, BoardRules.GetOpponentPlayer(onRoll) })
        {
            int total = 0;
            for (int own = 1; own <= 25; own++)
            {
                int count = 0;
                while (bit < KEY_BITS && (key[bit / 8] >> (bit % 8) & 1) != 0) { count++; bit++; }
                bit++;
                total += count;
                if (total > 15) return false;
                if (count == 0) continue;
                if (own == 25)
                {
                    if (side == PlayerType.Player_1) board.bar.checkersPlayer1 = count; else board.bar.checkersPlayer2 = count;
                    continue;
                }
                var point = board.GetTriangle(side == PlayerType.Player_1 ? own : 25 - own)!;
                if (point.numOfCheckers > 0) return false;
                point.numOfCheckers = count;
                point.playerType = side;
            }
            if (side == PlayerType.Player_1) board.bearOff.checkersPlayer1 = 15 - total; else board.bearOff.checkersPlayer2 = 15 - total;
        }
        return true;
    }
}
