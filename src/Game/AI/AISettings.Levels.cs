using Backgammon.Engine;

namespace Backgammon.Game.AI;

public sealed partial class AISettings
{
    /// <summary>The first row of the table for that level, or null (logged) when there is none.</summary>
    public ActionRow? GetActionRowForLevel(int level)
    {
        foreach (var row in actionChances)
        {
            if (row != null && row.level == level)
                return row;
        }
        Debug.LogError(string.Format("Level {0} doesn't exist in the table!", level));
        return null;
    }

    /// <summary>
    /// Action 1..10 for a random value in [0, 100]: the first k whose running sum S of percentages
    /// satisfies randomValue >= 100 - S. A level without a row plays the best combination.
    /// </summary>
    public int GetActionNumber(int level, float randomValue)
    {
        var row = GetActionRowForLevel(level);
        if (row == null)
            return 1;
        int sum = 0;
        for (int k = 0; k < NUMBER_OF_ACTIONS; k++)
        {
            sum += row.ActionAt(k);
            if (randomValue >= 100 - sum)
                return k + 1;
        }
        return NUMBER_OF_ACTIONS;
    }

    /// <summary>Logs whether every level has a row and whether each row sums to 100.</summary>
    public void CheckActionsTableValidity()
    {
        Debug.Log("-----");
        for (int level = 1; level <= NUMBER_OF_AI_LEVELS; level++)
        {
            bool found = false;
            foreach (var row in actionChances)
            {
                if (row != null && row.level == level) { found = true; break; }
            }
            if (!found)
            {
                Debug.LogError(string.Format("Level {0} is missing! Fix errors and Check Validity again...", level));
                return;
            }
        }
        foreach (var row in actionChances)
        {
            if (row == null)
                continue;
            int sum = row.RowSum;
            string verdict = sum == 100
                ? "<color=#00FF00>Good</color>"
                : string.Format("<color=#FF0000>Invalid sum {0}!</color>", sum);
            Debug.Log(string.Format("Level {0}: {1}", row.level, verdict));
        }
    }

    /// <summary>Replaces the table by the shipped default rows (level 5 down to 1).</summary>
    public void CreateDefaultActionsTable()
    {
        actionChances = DefaultActionsTable();
    }

    public static List<ActionRow> DefaultActionsTable() => new()
    {
        new ActionRow(5, 90, 4, 3, 2, 1, 0, 0, 0, 0, 0),
        new ActionRow(4, 80, 10, 5, 3, 2, 0, 0, 0, 0, 0),
        new ActionRow(3, 60, 20, 10, 5, 3, 2, 0, 0, 0, 0),
        new ActionRow(2, 40, 20, 20, 10, 5, 3, 2, 0, 0, 0),
        new ActionRow(1, 20, 20, 20, 20, 10, 5, 3, 2, 0, 0),
    };
}
