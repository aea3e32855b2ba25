/*
 * Tests when the AI offers a double and when it takes one, both judged from the pip counts of the
 * two sides. Pips builds a board with the wanted counts, and Manager supplies an AI with logging
 * on and a scripted random fraction. An offer needs a relative lead above 15 percent, a take needs
 * a deficit below 20 percent, and levels under 5 shift these limits by a random amount. The log
 * tests fix the formula as text with the numbers filled in.
 */
using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using static Backgammon.Game.Rules.PlayerType;

namespace Backgammon.Game.Tests.AI;

[Collection("Statics")]
public class CubeTests
{
    /// <summary>Player 1 with <paramref name="pips1"/> pips on the ace to six points, Player 2 with <paramref name="pips2"/>.</summary>
    static BoardModel Pips(int pips1, int pips2)
    {
        var board = AITestSetup.EmptyBoard();
        Spread(board, Player_1, pips1);
        Spread(board, Player_2, pips2);
        return board;
    }

    /// <summary>
    /// For 40 pips this gives six checkers on the six point and one on the four point; for Player_2
    /// these are board points 19 and 21. The boards serve as pip counts, not as legal positions:
    /// 120 pips put twenty checkers on one point. Zero pips place nothing.
    /// </summary>
    static void Spread(BoardModel board, PlayerType player, int pips)
    {
        // sixes first, then one checker for the rest
        int sixes = pips / 6, rest = pips % 6;
        int six = player == Player_1 ? 6 : 19;
        if (sixes > 0) board.Put(player, six, sixes);
        if (rest > 0) board.Put(player, player == Player_1 ? rest : 25 - rest, 1);
    }

    /// <summary>
    /// Fraction 0.5 is the middle of the random range, so r is 0. At level 5 the factor (level - 5)
    /// is 0 as well, and the threshold stays at its base.
    /// </summary>
    static AIManager Manager(float random, int level = 5, GameType gameType = GameType.PlayerVsAI, SimulationSettings? simulation = null) =>
        AITestSetup.Manager(new ScriptedRandom(random), AITestSetup.Settings(log: true), AITestSetup.Context(level, true, gameType, simulation));

    /// <summary>
    /// The lead is (opponent - own) / opponent. Own pips of 40 still pass the floor and 39 do not,
    /// although 39 against 100 is a lead of 0.61. An opponent count of 0 can't serve as the divisor
    /// and must give no offer.
    /// </summary>
    [Theory]
    [InlineData(48, 40, true)]   // lead 8/48 = 0.167 > 0.15
    [InlineData(47, 40, false)]  // 7/47 = 0.149
    [InlineData(100, 39, false)] // below the pip floor whatever the lead
    [InlineData(0, 40, false)]   // the opponent has nothing left to count
    public void Offer_at_level_five(int opponentPips, int ownPips, bool offers)
    {
        Assert.Equal(offers, Manager(0.5f).ShouldAIProposeDouble(Pips(opponentPips, ownPips), Player_2, false));
    }

    /// <summary>
    /// With 39 pips a normal offer is refused, but the hint allows it on a lead of 0.61. The second
    /// case has a lead of 6/45 = 0.133, which misses the 0.15 that hints still require.
    /// </summary>
    [Fact]
    public void A_hint_ignores_the_pip_floor_and_the_level()
    {
        Assert.True(Manager(0f, level: 1).ShouldAIProposeDouble(Pips(100, 39), Player_2, true));
        Assert.False(Manager(0f, level: 1).ShouldAIProposeDouble(Pips(45, 39), Player_2, true));
    }

    [Theory]
    // level 1: threshold 0.15 - 0.04 r, r from -3 (fraction 0) to 3 (fraction 1)
    [InlineData(0f, false)] // threshold 0.27 > lead 0.2
    [InlineData(1f, true)]  // threshold 0.03
    public void The_level_blurs_the_offer_threshold(float fraction, bool offers)
    {
        // The lead is (50 - 40) / 50 = 0.2 in both rows, so the random fraction alone turns the
        // answer.
        Assert.Equal(offers, Manager(fraction, level: 1).ShouldAIProposeDouble(Pips(50, 40), Player_2, false));
    }

    /// <summary>
    /// The value is (offerer - decider) / offerer and must be above -0.2: 119 gives -0.19 and is
    /// taken, while 120 gives exactly -0.2 and is dropped.
    /// </summary>
    [Theory]
    [InlineData(100, 119, true)]  // trails by 19 %
    [InlineData(100, 120, false)] // trails by 20 %: dropped
    [InlineData(0, 50, false)]    // an offerer with no pips left is always dropped
    public void Take_at_level_five(int offererPips, int deciderPips, bool takes)
    {
        // The player passed in is the one who offers, not the one who decides: Player_1 holds the
        // offerer's pips here, and the AI answers for the other side.
        Assert.Equal(takes, Manager(0.5f).ShouldAIAcceptDouble(Pips(offererPips, deciderPips), Player_1));
    }

    [Fact]
    public void Decisions_are_logged_with_their_formula()
    {
        using (var log = new LogCapture())
        {
            Manager(0.5f).ShouldAIProposeDouble(Pips(48, 40), Player_2, false);
            Assert.Equal(new[]
            {
                "<b>[AI] </b><color=cyan>Proposing Double</color>",
                "<b>[AI] </b>Player 2 <color=#ffbb55>proposed Doubling</color> as (Opponent Score - AI Score) / Opponent Score > 15% + ((AI Level - 5) / 100) * Random.Range (-3,3)",
                "<b>[AI] </b>(48 - 40) / 48 > 0.15 + ((5 - 5) / 100) * 0",
                "<b>[AI] </b>0.166667 > 0.15",
            }, log.Messages.Where(m => m.StartsWith("<b>[AI]")));
        }
        // A double that isn't offered leaves no trace in normal play; the same position asked for
        // as a hint, in the next block, does log its reason.
        using (var log = new LogCapture())
        {
            Manager(0.5f).ShouldAIProposeDouble(Pips(47, 40), Player_2, false);
            Assert.DoesNotContain(log.Messages, m => m.StartsWith("<b>[AI]"));
        }
        using (var log = new LogCapture())
        {
            Manager(0.5f).ShouldAIProposeDouble(Pips(47, 40), Player_2, true);
            Assert.Contains("<b>[AI] </b>Player 2 <color=#ffbb55>didn't propose Doubling</color> as (Opponent Score - AI Score) / Opponent Score <= 15% + ((AI Level - 5) / 100) * Random.Range (-3,3)",
                log.Messages);
        }
        using (var log = new LogCapture())
        {
            Manager(0.5f).ShouldAIAcceptDouble(Pips(100, 120), Player_1);
            Assert.Equal(new[]
            {
                "<b>[AI] </b>Player 2 <color=#ffbb55>denied Doubling</color> as (Opponent Score - AI Score) / Opponent Score <= -20% + ((AI Level - 5) / 100) * Random.Range (-4,4)",
                "<b>[AI] </b>(100 - 120) / 100 <= -0.2 + ((5 - 5) / 100) * 0",
                "<b>[AI] </b>-0.2 <= -0.2",
            }, log.Messages.Where(m => m.StartsWith("<b>[AI]")));
        }
    }

    /// <summary>
    /// Logging is on in the settings, yet no [AI] lines may appear: a simulation replaces them with
    /// its own short lines, which have their own switch.
    /// </summary>
    [Fact]
    public void A_simulation_uses_the_sides_levels_and_its_own_log()
    {
        var simulation = new SimulationSettings
        {
            level_1 = 5,
            level_2 = 1,
            testLogPlayedAIMoves = true,
            data_AIvsAI_1 = new AIData { name = "Side1" },
            data_AIvsAI_2 = new AIData { name = "Side2" }
        };
        using var log = new LogCapture();
        // Player 2 at level 1 with r = 3: threshold 0.03 < lead 0.2
        Assert.True(Manager(1f, level: 5, GameType.AIvsAI, simulation).ShouldAIProposeDouble(Pips(50, 40), Player_2, false));
        // Player_2 offers with 119 pips, so Side1 decides with 100. It is ahead, (119 - 100) / 119
        // = 0.16, and accepts at its own level 5.
        Assert.True(Manager(0.5f, level: 5, GameType.AIvsAI, simulation).ShouldAIAcceptDouble(Pips(100, 119), Player_2));
        Assert.Equal(new[]
        {
            "<b>[Simulation] </b><color=#bbbbbbbb>\t\t'Side2' proposed Double</color>",
            "<b>[Simulation] </b><color=#bbbbbbbb>\t\t'Side1' accepted Double</color>",
        }, log.Messages.Where(m => m.StartsWith("<b>[")));
    }

    /// <summary>
    /// The pips would justify an offer, so the refusal comes from the player being None. Both
    /// questions answer false instead of throwing.
    /// </summary>
    [Fact]
    public void An_invalid_player_never_doubles()
    {
        using var log = new LogCapture();
        Assert.False(Manager(0.5f).ShouldAIProposeDouble(Pips(100, 40), None, true));
        Assert.False(Manager(0.5f).ShouldAIAcceptDouble(Pips(100, 40), None));
        Assert.Contains("Invalid player None", log.Errors);
    }
}
