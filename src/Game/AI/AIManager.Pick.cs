using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const char NUMBER_PAD = '\u2000';
    int[] _survivors = new int[1024];
    int _survivorCount;

    /// <summary>Number of candidates left after duplicates were removed in the last call.</summary>
    internal int SurvivorCount => _survivorCount;

    void BuildSurvivors()
    {
        if (_survivors.Length < _candCount) _survivors = new int[Math.Max(_candCount, _survivors.Length * 2)];
        _survivorCount = 0;
        for (int s = 0; s < _candCount; s++)
        {
            int c = _sorted[s];
            if (_dupOf[c] < 0) _survivors[_survivorCount++] = c;
        }
        for (int i = 0; i < _survivorCount; i++)
            aiCombos.Add(ToCombo(_survivors[i]));
    }

    /// <summary>The level the pick follows: the custom level, the simulated side's, the configured one, or 1 early in the tutorial.</summary>
    internal int ResolveLevel(int customAILevel)
    {
        if (customAILevel >= 1) return customAILevel;
        var context = Context;
        if (context.IsSimulation) return context.Simulation().GetAILevel(playingPlayer, context);
        if (context.IsTutorialFreeToPlay()) return context.AILevel();
        return 1;
    }

    List<MoveModel>? GetMovesFromListOfSortedAICombos(int customAILevel)
    {
        if (_logOn)
        {
            Log("<color=lime>Moves & Grades - After Sorting & Removing Duplicates</color>");
            LogCombos(aiCombos, Settings.testLimitListOfAIMoves_Sorted ? AISettings.NUMBER_OF_LIMITED_MOVES_SORTED : 0);
        }
        if (_survivorCount == 0) return null;
        if (isAutoBearOff)
        {
            Log(F("Engine chose <b>Action {0}</b> for Level <b>{1}</b> during the Auto Bear Off mode", 1, 5));
            return MovesOf(_survivors[0]);
        }
        int level = RuleLevel(ResolveLevel(customAILevel));
        float randomValue = Random.Value * 100f;
        int action = Settings.GetActionNumber(level, randomValue);
        if (action > _survivorCount) action = _survivorCount;
        if (action < 1) action = 1;
        Log(F("Engine chose <b>Action {0}</b> for Level <b>{1}</b> and Random Value <b>{2}</b> (0-100)", action, level, randomValue));
        return MovesOf(_survivors[action - 1]);
    }

    List<MoveModel> MovesOf(int c)
    {
        int length = _candLength[c];
        var result = new List<MoveModel>(length);
        for (int i = 0; i < length; i++)
            result.Add(ToMoveModel(_candMoves[c * MAX_STEPS + i]));
        return result;
    }

    AICombo ToCombo(int c)
    {
        var combo = new AICombo();
        int length = _candLength[c];
        for (int i = 0; i < length; i++)
            combo.aiMoves.Add(new AIMove(ToMoveModel(_candMoves[c * MAX_STEPS + i]), _candMoveGrades[c * MAX_STEPS + i]));
        return combo;
    }

    /// <summary>Every candidate of the last call in creation order, with its duplicate mark.</summary>
    internal List<AICombo> MaterializeAll()
    {
        var all = new List<AICombo>(_candCount);
        for (int c = 0; c < _candCount; c++) all.Add(ToCombo(c));
        for (int c = 0; c < _candCount; c++)
            if (_dupOf[c] >= 0)
                all[c].MarkAsDuplicate(all[_dupOf[c]], _dupByGrade[c] ? DUPLICATE_REASON_GRADE : DUPLICATE_REASON_NO_EAT);
        return all;
    }

    /// <summary>Logs a candidate list, one row per candidate; a limit above 0 stops after that many rows.</summary>
    internal void LogCombos(List<AICombo> combos, int limit, string rowPrefix = "  ")
    {
        if (!_logOn) return;
        var rowOf = new Dictionary<AICombo, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < combos.Count; i++) rowOf[combos[i]] = i + 1;
        for (int i = 0; i < combos.Count; i++)
        {
            if (limit > 0 && i >= limit) break;
            var combo = combos[i];
            string number = (i + 1).ToString().PadLeft(2, NUMBER_PAD);
            if (combo.isDuplicate)
            {
                int of = combo.duplicateCombo != null && rowOf.TryGetValue(combo.duplicateCombo, out int r) ? r : 0;
                Log(F("{0}{1}{2}.  {3}\t\t- Duplicate of #{4} ({5}){6}", "<color=#ff7575>", rowPrefix, number, combo, of, combo.duplicateReason, END_COLOR));
            }
            else
            {
                Log(F("{0}{1}.  {2}", rowPrefix, number, combo));
            }
        }
    }
}
