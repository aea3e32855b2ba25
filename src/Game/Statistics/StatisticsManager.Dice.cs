using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Statistics;

public static partial class StatisticsManager
{
    /// <summary>The dice of every game against the computer.</summary>
    public static DiceCounts AllDice => PlayerStatistics.dice ??= new DiceCounts();

    /// <summary>The dice of the match against the computer in progress (kept with its score).</summary>
    public static DiceCounts MatchDice => GDManager.SavedAppData.score_PlayerVsAI.matchDice ??= new DiceCounts();

    /// <summary>Counts one roll in the match and in all games; the opening roll gives each side's die.</summary>
    public static void RecordDiceRoll(PlayerType player, int die1, int die2, bool isOpening)
    {
        if (!Counts) return;
        foreach (var counts in new[] { AllDice, MatchDice })
        {
            if (isOpening) counts.AddOpeningRoll(die1, die2);
            else counts.AddRoll(player, die1, die2);
        }
    }
}
