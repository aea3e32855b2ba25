using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

/// <summary>Checker play at lopsided match scores: gammons weigh what the score makes them worth.</summary>
[Collection("Statics")]
public class ExpertMatchPlayTests
{
    const PlayerType P1 = PlayerType.Player_1, P2 = PlayerType.Player_2;

    // The shipped networks, read straight from the repository's assets.
    static readonly Lazy<ExpertAnalysis> _shipped = new(() =>
    {
        TestAssets.UseRepositoryAssets();
        string path = Path.Combine(Backgammon.Engine.Resources.RootPath, ExpertAssets.FILE_NAME);
        return new ExpertAnalysis(ExpertNets.Load(path, out string why) ?? throw new InvalidOperationException(path + ": " + why));
    });

    // Contact positions where gammons are in the air for one side or the other, from the corpus.
    static readonly Lazy<List<AICorpusPosition>> _gammonish = new(() =>
    {
        var analysis = _shipped.Value;
        var found = new List<AICorpusPosition>();
        foreach (var p in AICorpus.Generate(400, 2901))
        {
            var plays = analysis.RankPlays(p.Board, p.Player, p.Board.dice.die_1, p.Board.dice.die_2, ExpertMatchState.Cubeless, depth: 0);
            if (plays.Count < 6) continue;
            var o = plays[0].Outcome;
            if (o.WinGammon + o.LoseGammon < 0.2f) continue;
            found.Add(p);
            if (found.Count == 30) break;
        }
        return found;
    });

    public static IEnumerable<object[]> Scores()
    {
        // Double match point (default rules, no cube): any win wins the match, gammons count nothing.
        yield return new object[] { "DMP", 7, 6, 6, 1, PlayerType.None, false, 1f, 1f };
        // After the Crawford game, standard rules: the trailer (2-away) has doubled and the leader took;
        // a single win decides the match either way, so the trailer's gammon is worth nothing.
        yield return new object[] { "post-Crawford 2-away, cube 2", 7, 5, 6, 2, P2, true, 1f, 1f };
        // The Crawford game, trailer 2-away to move: a gammon wins the match, a single win leaves 1-away
        // all: the gammon is worth three single wins, and losing one costs no more than a single loss.
        yield return new object[] { "Crawford, trailer", 7, 5, 6, 1, PlayerType.None, false, 3f, 1f };
        // The same game seen by the leader: its gammon adds nothing, a gammon lost loses the match.
        yield return new object[] { "Crawford, leader", 7, 6, 5, 1, PlayerType.None, false, 1f, 3f };
    }

    [Theory]
    [MemberData(nameof(Scores))]
    public void Plays_are_ranked_by_the_gammons_the_score_makes_worth_and_some_choices_differ_from_money(
        string score, int length, int score1, int score2, int cube, PlayerType owner, bool standard, float winGammon, float loseGammon)
    {
        var analysis = _shipped.Value;
        var state = ExpertMatchState.Match(length, score1, score2, cube, owner, standard);
        Assert.False(state.CubeInPlay && state.CanDouble(P1), score);
        int differ = 0, looked = 0;
        foreach (var p in _gammonish.Value)
        {
            // Player_1 to move: mirror the corpus position when it is Player_2's.
            var board = p.Player == P1 ? p.Board : Rules.Positions.Mirror(p.Board);
            int d1 = p.Board.dice.die_1, d2 = p.Board.dice.die_2;
            var atScore = analysis.RankPlays(board, P1, d1, d2, state);
            var money = analysis.RankPlays(board, P1, d1, d2, ExpertMatchState.Cubeless);
            looked++;
            foreach (var play in atScore.Where(x => x.Depth == 1))
            {
                var o = play.Outcome;
                float expected = o.winSingle + winGammon * o.WinGammon - o.loseSingle - loseGammon * o.LoseGammon;
                Assert.True(Math.Abs(expected - play.Equity) < 2e-4f, $"{score}: {play} expected {expected:F4}");
            }
            if (!SamePlay(atScore[0], money[0])) differ++;
        }
        Assert.True(looked >= 20, $"only {looked} positions with gammons in the air");
        // The score changes some choices (and not all: most plays are right at any score).
        Assert.InRange(differ, 1, looked - 1);
    }

    // The trailer 5-away against a leader 1-away in a 7-point match, the game's own rules. Without the
    // Crawford rule the Expert doubles at once in every position (or, when the leader should drop,
    // may play on for the gammon); with it there is no cube for the rest of the match.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Against_a_leader_at_match_point_the_expert_doubles_at_once_only_when_the_cube_is_live(bool crawford, bool doubles)
    {
        var analysis = _shipped.Value;
        var state = ExpertMatchState.Match(7, 2, 6, crawford: crawford);
        Assert.Equal(!crawford, state.CubeInPlay);
        foreach (var p in AICorpus.Generate(20, 2902))
        {
            var board = p.Player == P1 ? p.Board : Rules.Positions.Mirror(p.Board);
            var cube = analysis.AnalyseCube(board, P1, state, ExpertPlayer.CUBE_DEPTH);
            if (doubles)
                Assert.True(cube.Verdict == ExpertDoubleVerdict.Double || cube.Verdict == ExpertDoubleVerdict.TooGood && !cube.Take, cube.ToString());
            else
                Assert.Equal(ExpertDoubleVerdict.NoDouble, cube.Verdict);
            Assert.Equal(doubles, cube.CanDouble);
        }
    }

    static bool SamePlay(ExpertPlay a, ExpertPlay b) =>
        a.Moves.Count == b.Moves.Count && a.Moves.Zip(b.Moves).All(m => m.First.fromPosition == m.Second.fromPosition && m.First.toPosition == m.Second.toPosition)
        || a.Outcome.Equals(b.Outcome);
}
