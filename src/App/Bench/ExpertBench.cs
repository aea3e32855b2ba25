using Backgammon.Game.AI.Expert;

namespace Backgammon.App.Bench;

/// <summary>
/// `bench expert`: only the Expert-against-yardstick part of `bench strength` (cubeless games on
/// paired dice and the equity-error table), with `--games` games (default 10,000).
/// </summary>
public sealed class ExpertBench : IBench
{
    public string Name => "expert";

    // How far the game's own recursion lands from the published standard table.
    static void MatchTables(TextWriter output)
    {
        double worst = 0, sum = 0;
        int n = 0, wa = 0, wb = 0;
        for (int a = 2; a <= ExpertMatchEquity.MAX_AWAY; a++)
            for (int b = 2; b <= ExpertMatchEquity.MAX_AWAY; b++)
            {
                double d = Math.Abs(ExpertMatchEquity.Get(ExpertMatchEquity.ComputedStandard, a, b) - ExpertMatchEquity.Get(ExpertMatchEquity.For(true), a, b));
                sum += d;
                n++;
                if (d > worst) { worst = d; wa = a; wb = b; }
            }
        output.WriteLine(System.FormattableString.Invariant(
            $"match equity: the recursion under standard rules against Woolsey's table, 2- to 15-away: mean difference {sum / n:F4}, largest {worst:F4} ({wa}-away against {wb}-away)"));
        var own = ExpertMatchEquity.For(false);
        output.WriteLine(System.FormattableString.Invariant(
            $"match equity under the game's own rules: 2-away/2-away {ExpertMatchEquity.Get(own, 2, 2):F3}, 2/4 {ExpertMatchEquity.Get(own, 2, 4):F3}, 3/5 {ExpertMatchEquity.Get(own, 3, 5):F3}, Crawford 1/2 {ExpertMatchEquity.Get(own, 1, 2):F3}, 1/5 {ExpertMatchEquity.Get(own, 1, 5):F3}, 7/7 {ExpertMatchEquity.Get(own, 7, 7):F3}, 4/11 {ExpertMatchEquity.Get(own, 4, 11):F3}"));
    }

    public void Run(TextWriter output)
    {
        var expert = ExpertAssets.Shared;
        if (expert == null)
        {
            output.WriteLine("Expert: its weights could not be loaded (see the log)");
            return;
        }
        MatchTables(output);
        int games = StrengthBench.Games == StrengthBench.DEFAULT_GAMES ? StrengthBench.YARDSTICK_GAMES : StrengthBench.Games;
        StrengthBench.ExpertAgainstYardstick(output, expert, games, Math.Min(StrengthBench.REFERENCE_POSITIONS, Math.Max(50, games / 10)));
    }
}
