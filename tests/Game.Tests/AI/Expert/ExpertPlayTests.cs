using Backgammon.Engine;
using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.AI.Expert;

[Collection("Statics")]
public class ExpertPlayTests
{
    static readonly ExpertNetwork _untrained = ExpertNetwork.CreateUntrained(16, 3);

    static string Key(AIPosition p) => string.Join(",", Enumerable.Range(1, 24).Select(n => (p.CountOf(PlayerType.Player_1, n) - p.CountOf(PlayerType.Player_2, n)).ToString()))
        + $"|{p.Bar(PlayerType.Player_1)},{p.Bar(PlayerType.Player_2)},{p.Off(PlayerType.Player_1)},{p.Off(PlayerType.Player_2)}";

    public static IEnumerable<object[]> Seeds => new[] { new object[] { 1 }, new object[] { 2 }, new object[] { 3 } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Self_play_reaches_exactly_the_positions_the_rules_engine_reaches(int seed)
    {
        var turns = new ExpertTurns();
        foreach (var (board, player) in AICorpus.Generate(400, seed))
        {
            var fast = turns.Generate(AIPosition.FromBoard(board), player, board.dice.die_1, board.dice.die_2).Select(Key).OrderBy(k => k).ToList();
            var rules = ExpertPlayer.LegalPlays(board, player).Select(p => Key(p.Position)).OrderBy(k => k).ToList();
            if (rules.Count == 0) rules.Add(Key(AIPosition.FromBoard(board)));
            Assert.Equal(rules, fast);
        }
    }

    static readonly ExpertNets _untrainedNets = ExpertNets.CreateUntrained(16, 12, 3);

    // the older single network and the contact and race networks, under both rule sets
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void The_expert_only_plays_whole_legal_turns(int seed, bool standardRules, bool nets)
    {
        var previous = RulesContext.Environment;
        RulesContext.Environment = new StandAloneRules { IsStandardRules = standardRules };
        try
        {
            PlaysWholeLegalTurns(seed, nets ? new ExpertPlayer(_untrainedNets) : new ExpertPlayer(_untrained));
        }
        finally
        {
            RulesContext.Environment = previous;
        }
    }

    static void PlaysWholeLegalTurns(int seed, ExpertPlayer expert)
    {
        var manager = AITestSetup.Manager(new SeededRandomSource(seed), context: AITestSetup.Context(AISettings.EXPERT_LEVEL));
        manager.Expert = expert;
        foreach (var (board, player) in AICorpus.Generate(300, seed + 10))
        {
            var moves = manager.GetAIMoves(board, player, false, -1);
            var live = board.Clone();
            bool canMove = BoardRules.GetAllAvailableMoves(live, player, BoardRules.ALL_TRIANGLES).Count > 0;
            Assert.Equal(canMove, moves is { Count: > 0 });
            foreach (var move in moves ?? new List<MoveModel>())
            {
                var legal = BoardRules.GetFilteredMovesForDie(BoardRules.GetAllAvailableMoves(live, player, BoardRules.ALL_TRIANGLES), move.dieNumber);
                Assert.Contains(legal, m => m.fromPosition == move.fromPosition && m.toPosition == move.toPosition);
                BoardRules.ExecuteStep(live, player, move);
            }
            // the turn is over: every die is spent, the game is won, or nothing more can be played
            Assert.True(live.dice.IsAllDicePlayed || BoardRules.IsAnyTrayFull(live)
                || BoardRules.GetAllAvailableMoves(live, player, BoardRules.ALL_TRIANGLES).Count == 0);
        }
    }

    [Fact]
    public void A_refused_file_leaves_the_expert_level_playing_as_level_five()
    {
        string path = Path.Combine(Path.GetTempPath(), "expert-" + Guid.NewGuid().ToString("N") + ".bin");
        var bytes = _untrained.ToBytes();
        bytes[^1] ^= 1;
        File.WriteAllBytes(path, bytes);
        try
        {
            using var log = new LogCapture();
            var refused = ExpertAssets.Load(path);
            Assert.Null(refused);
            Assert.Contains(log.Errors, e => e.Contains(path) && e.Contains("checksum") && e.Contains("plays as level 5"));

            var expertLevel = AITestSetup.Manager(new SeededRandomSource(9), context: AITestSetup.Context(AISettings.EXPERT_LEVEL));
            expertLevel.Expert = refused;
            var levelFive = AITestSetup.Manager(new SeededRandomSource(9), context: AITestSetup.Context(5));
            foreach (var (board, player) in AICorpus.Generate(60, 4))
            {
                var a = expertLevel.GetAIMoves(board, player, false, -1)?.Select(m => m.ToString()).ToList();
                var b = levelFive.GetAIMoves(board, player, false, -1)?.Select(m => m.ToString()).ToList();
                Assert.Equal(b, a);
                Assert.Equal(levelFive.ShouldAIProposeDouble(board, player, false), expertLevel.ShouldAIProposeDouble(board, player, false));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Hints_use_the_expert_only_at_the_expert_level()
    {
        Assert.Equal(AISettings.EXPERT_LEVEL, AISettings.HintLevelFor(AISettings.EXPERT_LEVEL));
        Assert.All(Enumerable.Range(1, 5), level => Assert.Equal(AISettings.HINTS_AI_LEVEL, AISettings.HintLevelFor(level)));
    }

    [Fact]
    public void A_few_hundred_games_of_self_play_beat_the_untrained_network_against_level_one()
    {
        var untrained = ExpertNetwork.CreateUntrained(32, 21);
        var trained = untrained.Clone();
        var selfPlay = new ExpertSelfPlay(trained, 22);
        for (int g = 0; g < 400; g++) selfPlay.PlayAndLearn(0.05f, 0.7f);

        var benchmark = new ExpertBenchmark(new AIData(), 1);
        var before = benchmark.Play(untrained, 200, 23);
        var after = benchmark.Play(trained, 200, 23);
        Assert.True(after.PointsPerGame > before.PointsPerGame + 0.3,
            $"trained {after.WinShare:P0} ({after.PointsPerGame:+0.00;-0.00}) against untrained {before.WinShare:P0} ({before.PointsPerGame:+0.00;-0.00})");
    }
}
