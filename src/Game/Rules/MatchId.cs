namespace Backgammon.Game.Rules;

/// <summary>
/// The widely used 12-character match ID that analysis programs pair with the position ID: a
/// 66-bit key (cube as its base-2 logarithm in 4 bits, cube owner in 2, the side on roll, the
/// Crawford flag, the game state in 3, the side to decide, a double offered, a resignation in 2,
/// the two dice in 3 bits each, the match length and the two scores in 15 bits each), every field
/// from its lowest bit, packed into 9 bytes from the lowest bit of the first, then base-64.
/// The programs number the sides 0 and 1; the first player (the seat at the bottom, the person
/// against the computer) is their player 1 and the second player their player 0.
/// </summary>
public static class MatchId
{
    const int KEY_BYTES = 9;
    const int MAX_FIELD = (1 << 15) - 1;

    public static string From(in MatchIdState state)
    {
        var key = new byte[KEY_BYTES];
        int bit = 0;
        Put(CubeLog(state.CubeValue), 4);
        Put(state.CubeOwner == PlayerType.None ? 3 : Side(state.CubeOwner), 2);
        Put(Side(state.OnRoll), 1);
        Put(state.Crawford ? 1 : 0, 1);
        Put((int)state.Game, 3);
        Put(Side(state.TurnOwner == PlayerType.None ? state.OnRoll : state.TurnOwner), 1);
        Put(state.Doubled ? 1 : 0, 1);
        Put(0, 2);
        Put(Die(state.Die1), 3);
        Put(Die(state.Die2), 3);
        Put(Clamp(state.MatchLength), 15);
        Put(Clamp(state.ScorePlayer2), 15);
        Put(Clamp(state.ScorePlayer1), 15);
        return Convert.ToBase64String(key);

        void Put(int value, int bits)
        {
            for (int i = 0; i < bits; i++, bit++)
                if ((value >> i & 1) != 0) key[bit / 8] |= (byte)(1 << (bit % 8));
        }
    }

    /// <summary>Reads an ID back; false for text that is not a well-formed match ID.</summary>
    public static bool TryParse(string? text, out MatchIdState state)
    {
        state = default;
        text = text?.Trim();
        if (text == null || text.Length != 12) return false;
        byte[] key;
        try { key = Convert.FromBase64String(text); }
        catch (FormatException) { return false; }
        if (key.Length != KEY_BYTES) return false;
        int bit = 0;
        int cube = Get(4), owner = Get(2), onRoll = Get(1), crawford = Get(1), game = Get(3), turn = Get(1), doubled = Get(1);
        Get(2);
        int d1 = Get(3), d2 = Get(3), length = Get(15), score0 = Get(15), score1 = Get(15);
        if (owner == 2 || game > (int)MatchIdGame.Dropped || d1 > 6 || d2 > 6 || (d1 == 0) != (d2 == 0) || cube > 6) return false;
        state = new MatchIdState(1 << cube, owner == 3 ? PlayerType.None : Player(owner), Player(onRoll), Player(turn), crawford == 1,
            (MatchIdGame)game, doubled == 1, d1, d2, length, score1, score0);
        return true;

        int Get(int bits)
        {
            int value = 0;
            for (int i = 0; i < bits; i++, bit++)
                if ((key[bit / 8] >> (bit % 8) & 1) != 0) value |= 1 << i;
            return value;
        }
    }

    static int Side(PlayerType player) => player == PlayerType.Player_2 ? 0 : 1;

    static PlayerType Player(int side) => side == 0 ? PlayerType.Player_2 : PlayerType.Player_1;

    static int CubeLog(int value)
    {
        int log = 0;
        while (log < 15 && (1 << (log + 1)) <= value) log++;
        return log;
    }

    static int Die(int die) => die is >= 1 and <= 6 ? die : 0;

    static int Clamp(int value) => Math.Clamp(value, 0, MAX_FIELD);
}

/// <summary>The game state field of a match ID.</summary>
public enum MatchIdGame
{
    NotStarted = 0,
    Playing = 1,
    Over = 2,
    Resigned = 3,
    Dropped = 4,
}

/// <summary>What a match ID holds, in the game's own players.</summary>
public readonly record struct MatchIdState(
    int CubeValue,
    PlayerType CubeOwner,
    PlayerType OnRoll,
    PlayerType TurnOwner,
    bool Crawford,
    MatchIdGame Game,
    bool Doubled,
    int Die1,
    int Die2,
    int MatchLength,
    int ScorePlayer1,
    int ScorePlayer2);
