using System.Globalization;
using Backgammon.Engine;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Rules;

public partial class DiceModel
{
    const string TRACE = "<b>[Rolling Doubles]</b> ";

    /// <summary>
    /// Rolls new values into the four slots. A non-zero nonRandom value fixes that die (1 to 6);
    /// noDoubles forbids a double. In a game against the computer the chance of a double is steered
    /// per side and AI level, and the computer's doubles are limited. The played list is left alone:
    /// callers reset the dice first.
    /// </summary>
    public void RollDice(int nonRandom1 = 0, int nonRandom2 = 0, bool noDoubles = false)
    {
        if (nonRandom1 < 0 || nonRandom1 > 6)
        {
            Debug.LogWarning(string.Format("Invalid Die 1: {0}", nonRandom1));
            return;
        }
        if (nonRandom2 < 0 || nonRandom2 > 6)
        {
            Debug.LogWarning(string.Format("Invalid Die 2: {0}", nonRandom2));
            return;
        }

        var settings = RulesContext.DiceSettings();
        bool trace = settings.LogRollingDoublesProbability;
        int aiLevel = RulesContext.AILevel();
        var game = RulesContext.CurrentGame();
        bool aiRoll = game != null
            && ((game.gameType == GameType.PlayerVsAI && game.currentPlayer == PlayerType.Player_2) || game.gameType == GameType.AIvsAI);
        bool vsAI = RulesContext.CurrentGameType() == GameType.PlayerVsAI;
        // Fair dice leave every roll to chance (a scripted die or noDoubles still holds).
        bool steered = vsAI && !RulesContext.IsFairDice();
        // The doubles-control state lives in the match record; without one there is nothing to steer.
        IDoublesControlRecord? score = aiRoll && steered ? RulesContext.DoublesControl() : null;
        bool controlled = score != null;
        bool rowLimited = controlled && aiLevel >= settings.LevelRangeMin && aiLevel <= settings.LevelRangeMax;

        if (controlled) score!.AIRollIndex = Counter.Next(score.AIRollIndex);

        die_1 = nonRandom1 != 0 ? nonRandom1 : RandomDie();
        if (nonRandom2 != 0)
        {
            die_2 = nonRandom2;
        }
        else
        {
            die_2 = RandomDie();
            if (steered && !noDoubles && RulesContext.IsTutorialFreeToPlay())
                ApplyDoublesFactor(settings, aiRoll, aiLevel, aiRoll ? RulesContext.DoublesControl() : null, trace);
        }

        if (rowLimited && die_1 == die_2 && score!.AIRolledDouble)
        {
            score.AIRolledDouble = false;
            RerollSecondDie();
            if (trace)
                Debug.Log(string.Format(TRACE + "  But AI rolled double 2nd time in a row (restricted for AI Levels {0}-{1}), so taking another roll for 2nd die ⇒ Dice: {2}, {3}",
                    settings.LevelRangeMin, settings.LevelRangeMax, die_1, die_2));
        }
        else if (controlled && die_1 == die_2)
        {
            int count = 0;
            int since = score!.AIRollIndex - settings.ForbidDoublesInLastRolls;
            var indexes = score.AIDoublesIndexes;
            for (int i = 0; i < indexes.Count; i++)
                if (indexes[i] > since) count++;
            if (count + 1 > settings.ForbidDoublesNumber)
            {
                RerollSecondDie();
                if (trace)
                    Debug.Log(string.Format(TRACE + "  But AI rolled more than {0} doubles in the last {1} rolls, so taking another roll for 2nd die ⇒ Dice: {2}, {3}",
                        settings.ForbidDoublesNumber, settings.ForbidDoublesInLastRolls, die_1, die_2));
            }
            else if (noDoubles)
            {
                RerollSecondDie();
            }
        }
        else if (noDoubles)
        {
            RerollSecondDie();
        }

        rolledDouble = die_1 == die_2;
        if (rolledDouble)
        {
            die_3 = die_4 = die_1;
            if (rowLimited) score!.AIRolledDouble = true;
        }
        else
        {
            die_3 = die_4 = 0;
        }

        if (controlled && rolledDouble) score!.AIDoublesIndexes.Add(score.AIRollIndex);
    }

    void ApplyDoublesFactor(IDiceRollSettings settings, bool aiRoll, int aiLevel, IDoublesControlRecord? aiScore, bool trace)
    {
        if (!settings.TryGetDoublesFactor(aiRoll, aiLevel, out float factor)) return;
        string side = aiRoll ? "AI" : "Player";
        float f = Math.Clamp(factor, 0f, 6f);
        if (trace)
        {
            Debug.Log(TRACE + "----- <b>" + side + "</b> -----");
            Debug.Log(string.Format(CultureInfo.InvariantCulture, TRACE + "Probability: x{0:N2} (Level {1}, <b>{2}</b>)", f, aiLevel, side));
        }

        if (GameRandom.Value < f / 6f)
        {
            die_2 = die_1;
            if (trace) Debug.Log(string.Format(TRACE + "  Tweaked probability is met ⇒ Dice: {0}, {1}", die_1, die_2));
        }
        else
        {
            var others = new List<int>(6) { 1, 2, 3, 4, 5, 6 };
            others.Remove(die_1);
            others.Shuffle();
            die_2 = others[0];
            if (aiScore != null) aiScore.AIRolledDouble = false;
            if (trace) Debug.Log(string.Format(TRACE + "  Tweaked probability is NOT met ⇒ Dice: {0}, {1}", die_1, die_2));
        }
    }

    void RerollSecondDie()
    {
        while (die_2 == die_1) die_2 = RandomDie();
    }

    static int RandomDie() => GameRandom.Range(1, 7);
}
