using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string CUBE_COLOR = "<color=#bbbbbbbb>";

    /// <summary>
    /// Whether the side to move offers a double: its racing lead over the opponent's pip count must
    /// beat a threshold blurred by a random term below level 5. Hints decide at level 5 and skip
    /// the pip floor.
    /// </summary>
    public bool ShouldAIProposeDouble(BoardModel boardModel, PlayerType playingPlayer, bool isForHint)
    {
        UpdateLogSwitch();
        if (boardModel == null || boardModel.triangles == null || boardModel.bar == null || !BoardRules.IsValidPlayer(playingPlayer)) return false;
        var context = Context;
        var data = DataFor(playingPlayer);
        var other = BoardRules.GetOpponentPlayer(playingPlayer);
        int own = BoardRules.GetPlayerScore(boardModel, playingPlayer);
        int opp = BoardRules.GetPlayerScore(boardModel, other);
        int level = context.IsSimulation ? context.Simulation().GetAILevel(playingPlayer, context)
            : isForHint ? AISettings.HintLevelFor(context.AILevel()) : context.AILevel();
        if (ExpertAt(level) is { } expert)
            return ExpertDecision(context, playingPlayer, "proposed Double", "didn't propose Double", expert.ShouldDouble(boardModel, playingPlayer), isForHint);
        level = RuleLevel(level);

        if (!isForHint && own < data.doublingCube_column1_param1) return false;
        if (opp == 0) return false;
        var range = data.doublingCube_column1_param3;
        float r = Random.Range(range.from, range.to);
        float lead = (float)(opp - own) / opp;
        float threshold = data.doublingCube_column1_param2 + ((level - 5) / 100f) * r;
        bool offer = lead > threshold;

        if (context.IsSimulation)
        {
            if (offer && context.Simulation().testLogPlayedAIMoves)
                SimulationSettings.LogMessage(context, "'" + context.Simulation().GetSimulationName(playingPlayer) + "' proposed Double", null, 2, CUBE_COLOR);
        }
        else if (offer || isForHint)
        {
            Log("<color=cyan>Proposing Double</color>");
            LogCubeDecision(context.PlayerName(playingPlayer), offer ? "proposed" : "didn't propose", offer,
                data.doublingCube_column1_param2, range, opp, own, level, r, lead, threshold);
        }
        return offer;
    }

    /// <summary>
    /// Whether the side facing a double from <paramref name="playingPlayer"/> takes it: its racing
    /// lead (negative when trailing) must beat the take threshold, blurred below level 5.
    /// </summary>
    public bool ShouldAIAcceptDouble(BoardModel boardModel, PlayerType playingPlayer)
    {
        UpdateLogSwitch();
        if (boardModel == null || boardModel.triangles == null || boardModel.bar == null || !BoardRules.IsValidPlayer(playingPlayer)) return false;
        var context = Context;
        var decider = BoardRules.GetOpponentPlayer(playingPlayer);
        var data = DataFor(decider);
        int a = BoardRules.GetPlayerScore(boardModel, decider);
        int b = BoardRules.GetPlayerScore(boardModel, playingPlayer);
        int level = context.IsSimulation ? context.Simulation().GetAILevel(decider, context) : context.AILevel();
        if (ExpertAt(level) is { } expert)
        {
            return ExpertDecision(context, decider, "accepted Double", "denied Double", expert.ShouldTake(boardModel, playingPlayer), true);
        }
        level = RuleLevel(level);

        if (b == 0) return false;
        var range = data.doublingCube_column2_param2;
        float r = Random.Range(range.from, range.to);
        float lead = (float)(b - a) / b;
        float threshold = data.doublingCube_column2_param1 + ((level - 5) / 100f) * r;
        bool take = lead > threshold;

        if (context.IsSimulation)
        {
            if (context.Simulation().testLogPlayedAIMoves)
                SimulationSettings.LogMessage(context, "'" + context.Simulation().GetSimulationName(decider) + (take ? "' accepted Double" : "' denied Double"),
                    null, 2, CUBE_COLOR);
        }
        else
        {
            LogCubeDecision(context.PlayerName(decider), take ? "accepted" : "denied", take,
                data.doublingCube_column2_param1, range, b, a, level, r, lead, threshold);
        }
        return take;
    }

    // The Expert's cube answers log one line, in the simulation's log during a series.
    bool ExpertDecision(AIGameContext context, PlayerType side, string yesText, string noText, bool yes, bool logNo)
    {
        if (!yes && !logNo) return false;
        string text = yes ? yesText : noText;
        if (context.IsSimulation)
        {
            if (context.Simulation().testLogPlayedAIMoves)
                SimulationSettings.LogMessage(context, "'" + context.Simulation().GetSimulationName(side) + "' " + text, null, 2, CUBE_COLOR);
        }
        else
        {
            Log("<color=cyan>Expert</color> " + context.PlayerName(side) + " " + text);
        }
        return yes;
    }

    void LogCubeDecision(string name, string verb, bool passed, float weight, FloatRange range, int opponentScore, int aiScore,
        int level, float r, float lead, float threshold)
    {
        if (!_logOn) return;
        string op = passed ? ">" : "<=";
        Log(F("{0} {1}" + verb + " Doubling{2} as (Opponent Score - AI Score) / Opponent Score " + op + " {3}% + ((AI Level - 5) / 100) * Random.Range ({4},{5})",
            name, RULE_COLOR, END_COLOR, (int)(weight * 100), range.from, range.to));
        Log(F("({0} - {1}) / {2} " + op + " {3} + (({4} - 5) / 100) * {5}", opponentScore, aiScore, opponentScore, weight, level, r));
        Log(F("{0} " + op + " {1}", lead, threshold));
    }
}
