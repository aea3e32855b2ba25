using System.Text.Json.Serialization;
using Backgammon.Engine;

namespace Backgammon.Game.Rules;

/// <summary>The dice of the turn in progress: four slots and the slots already spent.</summary>
public partial class DiceModel
{
    /// <summary>Raised whenever a slot is marked spent or unspent.</summary>
    public static event Action? OnDiePlayed;

    public int die_1;
    public int die_2;
    public int die_3;
    public int die_4;
    public bool rolledDouble;
    /// <summary>Slot numbers (1 to 4) spent this turn, in the order they were spent.</summary>
    public List<int> playedDiceIndex = new();

    public void ResetDice()
    {
        die_1 = die_2 = die_3 = die_4 = 0;
        rolledDouble = false;
        playedDiceIndex.Clear();
    }

    /// <summary>The value of slot 1 to 4.</summary>
    public int GetSlotValue(int slot) => slot switch
    {
        1 => die_1,
        2 => die_2,
        3 => die_3,
        4 => die_4,
        _ => 0,
    };

    public bool IsSlotAvailable(int slot) => GetSlotValue(slot) > 0 && !playedDiceIndex.Contains(slot);

    /// <summary>Available values in slot order 4, 3, 2, 1.</summary>
    public List<int> GetUnplayedDice()
    {
        var result = new List<int>(4);
        for (int slot = 4; slot >= 1; slot--)
            if (IsSlotAvailable(slot)) result.Add(GetSlotValue(slot));
        return result;
    }

    /// <summary>Spends that value like <see cref="SetDiePlayed"/> but tells no one: for scratch copies of the dice.</summary>
    public bool SpendQuietly(int value)
    {
        for (int slot = 4; slot >= 1; slot--)
        {
            if (GetSlotValue(slot) == value && !playedDiceIndex.Contains(slot))
            {
                playedDiceIndex.Add(slot);
                return true;
            }
        }
        return false;
    }

    /// <summary>Spends the first of slots 4, 3, 2, 1 holding that value.</summary>
    public void SetDiePlayed(int numPlayed)
    {
        for (int slot = 4; slot >= 1; slot--)
        {
            if (GetSlotValue(slot) == numPlayed && !playedDiceIndex.Contains(slot))
            {
                playedDiceIndex.Add(slot);
                OnDiePlayed?.Invoke();
                return;
            }
        }
        Debug.LogWarning(string.Format("Can't find Die {0}", numPlayed));
    }

    /// <summary>Frees the first spent slot of 1, 2, 3, 4 holding that value.</summary>
    public void SetDieUnPlayed(int numPlayed)
    {
        for (int slot = 1; slot <= 4; slot++)
        {
            if (GetSlotValue(slot) == numPlayed && playedDiceIndex.Contains(slot))
            {
                playedDiceIndex.Remove(slot);
                OnDiePlayed?.Invoke();
                return;
            }
        }
        Debug.LogWarning(string.Format("Can't find Die {0}", numPlayed));
    }

    [JsonIgnore]
    public bool IsAllDicePlayed
    {
        get
        {
            for (int slot = 1; slot <= 4; slot++)
                if (IsSlotAvailable(slot)) return false;
            return true;
        }
    }

    [JsonIgnore]
    public int LargestUnplayedDie
    {
        get
        {
            int largest = 0;
            for (int slot = 1; slot <= 4; slot++)
                if (IsSlotAvailable(slot) && GetSlotValue(slot) > largest) largest = GetSlotValue(slot);
            return largest;
        }
    }

    /// <summary>Who starts after the opening roll: die 1 is the first player's, die 2 the second's.</summary>
    public PlayerType GetPlayerTypeByDiceNumbers()
    {
        if (die_1 <= 0 || die_2 <= 0 || die_1 == die_2) return PlayerType.None;
        return die_1 > die_2 ? PlayerType.Player_1 : PlayerType.Player_2;
    }

    public DiceModel Clone() => new()
    {
        die_1 = die_1,
        die_2 = die_2,
        die_3 = die_3,
        die_4 = die_4,
        rolledDouble = rolledDouble,
        playedDiceIndex = new List<int>(playedDiceIndex),
    };

    public override string ToString() =>
        string.Format("Dice: [{0}, {1}] Double: {2}, Played Dice: {3}", die_1, die_2, rolledDouble, string.Join(", ", playedDiceIndex));

    internal static void ClearSubscribers() => OnDiePlayed = null;
}
