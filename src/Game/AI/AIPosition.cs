using System.Runtime.CompilerServices;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

[InlineArray(AIPosition.SLOTS)]
internal struct AIPositionSlots
{
    sbyte _element;
}

/// <summary>
/// A compact scratch copy of a position: copying it is a plain 32-byte value copy. Points 1..24
/// hold signed counts (positive: first player, negative: second player); the bars and trays
/// sit in the slots after them.
/// </summary>
internal struct AIPosition
{
    public const int SLOTS = 32;
    const int BAR_1 = 25;
    const int BAR_2 = 26;
    const int OFF_1 = 27;
    const int OFF_2 = 28;

    AIPositionSlots _slots;

    public static AIPosition FromBoard(BoardModel board)
    {
        var position = new AIPosition();
        var points = board.triangles;
        for (int i = 0; i < points.Count && i < 24; i++)
        {
            var t = points[i];
            int n = t.triangleNumber >= 1 && t.triangleNumber <= 24 ? t.triangleNumber : i + 1;
            if (t.numOfCheckers <= 0) continue;
            if (t.playerType == PlayerType.Player_1) position._slots[n] = (sbyte)Math.Min(t.numOfCheckers, 127);
            else if (t.playerType == PlayerType.Player_2) position._slots[n] = (sbyte)-Math.Min(t.numOfCheckers, 127);
        }
        position._slots[BAR_1] = Clamp(board.bar.checkersPlayer1);
        position._slots[BAR_2] = Clamp(board.bar.checkersPlayer2);
        position._slots[OFF_1] = Clamp(board.bearOff.checkersPlayer1);
        position._slots[OFF_2] = Clamp(board.bearOff.checkersPlayer2);
        return position;
    }

    static sbyte Clamp(int value) => (sbyte)Math.Clamp(value, 0, 127);

    /// <summary>The whole position (and a tag in the spare last slot) as a dictionary key.</summary>
    public readonly AIPositionKey Key(int tag)
    {
        var copy = this;
        copy._slots[SLOTS - 1] = (sbyte)tag;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<sbyte, ulong>(copy._slots);
        return new AIPositionKey(words[0], words[1], words[2], words[3]);
    }

    /// <summary>Total checkers on point n (1..24), whoever owns them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int Count(int n)
    {
        int v = _slots[n];
        return v < 0 ? -v : v;
    }

    /// <summary>Checkers of the player on point n (1..24).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int CountOf(PlayerType player, int n)
    {
        int v = _slots[n];
        return player == PlayerType.Player_1 ? (v > 0 ? v : 0) : player == PlayerType.Player_2 ? (v < 0 ? -v : 0) : 0;
    }

    public readonly PlayerType Owner(int n)
    {
        int v = _slots[n];
        return v > 0 ? PlayerType.Player_1 : v < 0 ? PlayerType.Player_2 : PlayerType.None;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int Bar(PlayerType player) =>
        player == PlayerType.Player_1 ? _slots[BAR_1] : player == PlayerType.Player_2 ? _slots[BAR_2] : 0;

    public readonly int Off(PlayerType player) =>
        player == PlayerType.Player_1 ? _slots[OFF_1] : player == PlayerType.Player_2 ? _slots[OFF_2] : 0;

    /// <summary>Adds one checker of the player to point n; the point must be empty or the player's.</summary>
    public void AddChecker(PlayerType player, int n) => _slots[n] += (sbyte)(player == PlayerType.Player_1 ? 1 : -1);

    /// <summary>Removes one checker from point n, whoever owns it; nothing on an empty point.</summary>
    public void RemoveChecker(int n)
    {
        int v = _slots[n];
        if (v > 0) _slots[n] = (sbyte)(v - 1);
        else if (v < 0) _slots[n] = (sbyte)(v + 1);
    }

    public void AddBar(PlayerType player) => _slots[player == PlayerType.Player_1 ? BAR_1 : BAR_2]++;

    public void RemoveBar(PlayerType player)
    {
        int slot = player == PlayerType.Player_1 ? BAR_1 : BAR_2;
        if (_slots[slot] > 0) _slots[slot]--;
    }

    public void AddOff(PlayerType player) => _slots[player == PlayerType.Player_1 ? OFF_1 : OFF_2]++;

    /// <summary>Plays one checker of the player from one position to another, hitting a lone opposing checker.</summary>
    public void Apply(PlayerType player, int from, int to)
    {
        var opponent = player == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;
        if (from >= 1 && from <= 24) RemoveChecker(from);
        else RemoveBar(player);
        if (to < 1 || to > 24)
        {
            AddOff(player);
            return;
        }
        if (CountOf(opponent, to) > 0)
        {
            RemoveChecker(to);
            AddBar(opponent);
        }
        AddChecker(player, to);
    }

    /// <summary>Pip count: distance to the tray of every checker, 25 per checker on the bar.</summary>
    public readonly int PipCount(PlayerType player)
    {
        int pips = 0;
        for (int n = 1; n <= 24; n++)
        {
            int c = CountOf(player, n);
            if (c > 0) pips += c * (player == PlayerType.Player_1 ? n : 25 - n);
        }
        return pips + 25 * Bar(player);
    }

    /// <summary>True when the player has a checker on the bar or a point outside its home board.</summary>
    public readonly bool CanBearOff(PlayerType player)
    {
        if (Bar(player) > 0) return false;
        if (player == PlayerType.Player_1)
        {
            for (int n = 7; n <= 24; n++) if (_slots[n] > 0) return false;
            return true;
        }
        if (player == PlayerType.Player_2)
        {
            for (int n = 1; n <= 18; n++) if (_slots[n] < 0) return false;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Contact: the opponent is on the bar, or the second player's lowest checker lies below the
    /// first player's highest one.
    /// </summary>
    public readonly bool HasContact(PlayerType player)
    {
        var opponent = player == PlayerType.Player_1 ? PlayerType.Player_2 : PlayerType.Player_1;
        if (Bar(opponent) > 0) return true;
        int highest1 = 0;
        for (int n = 24; n >= 1; n--) if (_slots[n] > 0) { highest1 = n; break; }
        int lowest2 = 0;
        for (int n = 1; n <= 24; n++) if (_slots[n] < 0) { lowest2 = n; break; }
        return highest1 > 0 && lowest2 > 0 && lowest2 < highest1;
    }

    /// <summary>Writes the position's points, bars and trays back into a board record.</summary>
    public readonly void CopyTo(BoardModel board)
    {
        var points = board.triangles;
        for (int i = 0; i < points.Count && i < 24; i++)
        {
            int v = _slots[i + 1];
            points[i].numOfCheckers = v < 0 ? -v : v;
            points[i].playerType = v > 0 ? PlayerType.Player_1 : v < 0 ? PlayerType.Player_2 : PlayerType.None;
        }
        board.bar.checkersPlayer1 = _slots[BAR_1];
        board.bar.checkersPlayer2 = _slots[BAR_2];
        board.bearOff.checkersPlayer1 = _slots[OFF_1];
        board.bearOff.checkersPlayer2 = _slots[OFF_2];
    }
}
