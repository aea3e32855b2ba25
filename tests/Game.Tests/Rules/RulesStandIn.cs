using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.Rules;

/// <summary>The stand-alone rules environment a test adjusts, installed on first use.</summary>
internal static class RulesStandIn
{
    public static StandAloneRules Current
    {
        get
        {
            if (RulesContext.Environment is StandAloneRules rules) return rules;
            rules = new StandAloneRules();
            RulesContext.Environment = rules;
            return rules;
        }
    }
}
