using Backgammon.Game.AI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Records;
using Backgammon.Game.Review;
using Backgammon.Game.Rules;
using Backgammon.Game.Tests.AI;

namespace Backgammon.Game.Tests.Review;

[Collection("Statics")]
public class MatchAnalyzerTests
{
    // A small network with fixed weights: its figures are arbitrary but exact and repeatable.
    static readonly ExpertNetwork _network = ExpertNetwork.CreateUntrained(16, 7);

    static string Key(AIPosition p) => string.Join(",", Enumerable.Range(1, 24).Select(n => p.CountOf(PlayerType.Player_1, n) - p.CountOf(PlayerType.Player_2, n)))
        + $"|{p.Bar(PlayerType.Player_1)},{p.Bar(PlayerType.Player_2)},{p.Off(PlayerType.Player_1)},{p.Off(PlayerType.Player_2)}";

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void The_plays_reviewed_are_the_ones_the_standard_rules_allow(int seed)
    {
        RulesContext.Environment = new StandAloneRules { IsStandardRules = true };
        try
        {
            var plays = new ReviewPlays();
            foreach (var (board, player) in AICorpus.Generate(300, seed))
            {
                var reviewed = plays.Generate(AIPosition.FromBoard(board), player, board.dice.die_1, board.dice.die_2);
                var rules = ExpertPlayer.LegalPlays(board, player).Select(p => Key(p.Position)).OrderBy(k => k).ToList();
                if (rules.Count == 0) rules.Add(Key(AIPosition.FromBoard(board)));
                Assert.Equal(rules, reviewed.Select(p => Key(p.Position)).OrderBy(k => k).ToList());
                // each play's steps lead to its position
                foreach (var play in reviewed)
                {
                    var position = AIPosition.FromBoard(board);
                    foreach (var s in play.Steps) position.Apply(player, s.from, s.to);
                    Assert.Equal(Key(play.Position), Key(position));
                }
            }
        }
        finally
        {
            RulesContext.Reset();
        }
    }

    [Fact]
    public void With_the_Experts_analysis_the_losses_are_its_ranking_and_cube_differences()
    {
        var evaluator = new ExpertReviewEvaluator(new ExpertPlayer(_network), depth: 0);
        var record = SampleMatch.Play(new ExpertReviewEvaluator(_network), seed: 3, length: 3, lapses: 0.3f);
        var review = new MatchAnalyzer(evaluator).Analyze(record, "A", "B");
        var analysis = new ExpertPlayer(_network).Analysis;
        int checkedPlays = 0;
        foreach (var step in review.steps.Where(s => s.kind == ReviewKind.Play && s.decision).Take(40))
        {
            var mover = (PlayerType)step.player;
            Assert.True(PositionId.TryParse(step.positionId, mover, out var board));
            var state = ExpertMatchState.Match(3, step.scorePlayer1, step.scorePlayer2, step.cube, (PlayerType)step.cubeOwner, true, cubeInPlay: true);
            var ranked = analysis.RankPlays(board, mover, step.die1, step.die2, state, 0);
            Assert.Equal(ranked[0].Equity, step.equityBest, 4);
            Assert.Equal(step.equityBest - step.equityPlayed, step.loss, 4);
            Assert.Contains(ranked, p => Math.Abs(p.Equity - step.equityPlayed) < 1e-4f);
            checkedPlays++;
        }
        Assert.True(checkedPlays > 10);
        foreach (var step in review.steps.Where(s => s.kind == ReviewKind.Double))
            Assert.Equal(Math.Max(0f, Math.Max(step.noDouble, Math.Min(step.doubleTake, step.doublePass)) - Math.Min(step.doubleTake, step.doublePass)), step.loss, 4);
    }

    // The review judges a match by its own options: without the Crawford rule by that table (at
    // scores where it differs from the table with the rule), without the cube by the cubeless one
    // with no cube decisions at all, as the Expert itself does when it plays such a match.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_review_judges_by_the_matchs_crawford_rule_and_cube(bool standard, bool cube)
    {
        var record = SampleMatch.Play(new ExpertReviewEvaluator(_network), seed: 3, length: 5, lapses: 0.3f);
        record.standardRules = standard;
        record.crawford = false;
        record.cube = cube;
        foreach (var game in record.games)
        {
            game.crawford = false;
            if (!cube) game.turns.RemoveAll(t => t.kind is TurnKind.Double or TurnKind.Take or TurnKind.Drop);
        }
        var review = new MatchAnalyzer(new ExpertReviewEvaluator(new ExpertPlayer(_network), depth: 0)).Analyze(record, "A", "B");
        var analysis = new ExpertPlayer(_network).Analysis;
        using var rules = RulesContext.RulesOnThisThread(standard);
        ExpertMatchState State(ReviewStep step, bool crawford) => cube
            ? ExpertMatchState.Match(5, step.scorePlayer1, step.scorePlayer2, step.cube, (PlayerType)step.cubeOwner, standard, cubeInPlay: true, crawford: crawford)
            : ExpertMatchState.Match(5, step.scorePlayer1, step.scorePlayer2, standardRules: standard, cube: false);
        // what the review did before it knew the match's options: the cube in play, the Crawford rule guessed
        ExpertMatchState Guessed(ReviewStep step) =>
            ExpertMatchState.Match(5, step.scorePlayer1, step.scorePlayer2, step.cube, (PlayerType)step.cubeOwner, standard, cubeInPlay: true);

        int plays = 0, cubes = 0, apart = 0;
        foreach (var step in review.steps.Where(s => s.decision))
        {
            Assert.True(PositionId.TryParse(step.positionId, (PlayerType)step.onRoll, out var board));
            if (step.kind == ReviewKind.Play)
            {
                var ranked = analysis.RankPlays(board, (PlayerType)step.player, step.die1, step.die2, State(step, false), 0);
                if (!ranked.Any(p => Math.Abs(p.Equity - step.equityPlayed) < 1e-4f)) continue; // a play its rules do not list, judged on the network
                Assert.Equal(ranked[0].Equity, step.equityBest, 4);
                float guessed = analysis.RankPlays(board, (PlayerType)step.player, step.die1, step.die2, Guessed(step), 0)[0].Equity;
                if (Math.Abs(guessed - step.equityBest) > 1e-3f) apart++;
                plays++;
            }
            else if (step.kind is ReviewKind.NoDouble or ReviewKind.Double)
            {
                var d = analysis.AnalyseCube(board, (PlayerType)step.onRoll, State(step, false), 0);
                Assert.Equal(d.NoDouble, step.noDouble, 4);
                Assert.Equal(d.DoubleTake, step.doubleTake, 4);
                Assert.Equal(d.DoublePass, step.doublePass, 4);
                if (Math.Abs(analysis.AnalyseCube(board, (PlayerType)step.onRoll, State(step, true), 0).NoDouble - step.noDouble) > 1e-3f) apart++;
                cubes++;
            }
        }
        Assert.True(plays > 10, $"{plays} plays checked");
        Assert.True(apart > plays / 4, $"{apart} of {plays + cubes} decisions judged apart from the guessed options");
        if (cube) Assert.True(cubes > 0);
        else Assert.DoesNotContain(review.steps, s => s.kind != ReviewKind.Play);
    }

    [Fact]
    public void Losses_are_the_evaluators_equity_differences_and_the_summary_adds_them_up()
    {
        var evaluator = new ExpertReviewEvaluator(_network);
        var record = SampleMatch.Play(evaluator, seed: 3, length: 3, lapses: 0.3f);
        var review = new MatchAnalyzer(evaluator).Analyze(record, "A", "B");

        var plays = review.steps.Where(s => s.kind == ReviewKind.Play).ToList();
        int turns = record.games.Sum(g => g.turns.Count(t => t.kind == TurnKind.Play));
        Assert.Equal(turns, plays.Count);
        int index = 0;
        foreach (var game in record.games)
        {
            var board = new BoardModel();
            foreach (var turn in game.turns.Where(t => t.kind == TurnKind.Play))
            {
                var step = plays[index++];
                var mover = (PlayerType)turn.player;
                Assert.Equal(PositionId.From(board, mover), step.positionId);
                var after = AIPosition.FromBoard(board);
                foreach (var s in turn.steps) after.Apply(mover, s.from, s.to);
                float played = evaluator.Evaluate(after, mover, false).Equity;
                float best = step.alternatives.Max(a => a.equity);
                Assert.Equal(played, step.equityPlayed, 5);
                Assert.Equal(best - played, step.loss, 5);
                Assert.Equal(step.alternatives.Count > 1, step.decision);
                Assert.Equal(step.decision ? ReviewScale.MarkOf(step.loss) : ReviewMark.None, step.mark);
                foreach (var s in turn.steps) BoardRules.ExecuteStep(board, mover, new MoveModel(s.from, s.to, s.die), spendDie: false);
            }
        }
        Assert.Contains(plays, p => p.loss > 0f);
        foreach (int player in new[] { 1, 2 })
        {
            var side = review.SideOf(player);
            var mine = review.steps.Where(s => s.player == player && s.decision).ToList();
            Assert.Equal(mine.Count, side.decisions);
            Assert.Equal(mine.Sum(s => s.loss), side.totalLoss, 3);
            Assert.Equal(side.totalLoss / side.decisions * 500f, side.rating, 3);
            Assert.Equal(mine.Count(s => s.mark == ReviewMark.Blunder), side.blunders);
            Assert.Equal(review.steps.Where(s => s.player == player && s.kind == ReviewKind.Play).Sum(s => s.luck), side.luck, 3);
        }
    }

    [Fact]
    public void Luck_is_the_roll_against_the_average_of_the_36_rolls()
    {
        var evaluator = new ExpertReviewEvaluator(_network);
        var record = new MatchRecord { matchLength = 1, games = { new GameRecord { turns = { new TurnRecord { player = 1, die1 = 3, die2 = 1 } } } } };
        var start = AIPosition.FromBoard(new BoardModel());
        var plays = new ReviewPlays();
        float Best(int a, int b) => plays.Generate(start, PlayerType.Player_1, a, b).Max(p => evaluator.Evaluate(p.Position, PlayerType.Player_1, false).Equity);
        float average = 0f;
        for (int a = 1; a <= 6; a++)
            for (int b = 1; b <= 6; b++)
                average += Best(a, b) / 36f;
        record.games[0].turns[0].steps.AddRange(plays.Generate(start, PlayerType.Player_1, 3, 1)[0].Steps);

        var step = new MatchAnalyzer(evaluator).Analyze(record, "A", "B").steps.Single();
        Assert.Equal(Best(3, 1) - average, step.luck, 4);
        // the same when the Expert's analysis ranks the plays: luck is measured on one scale
        var ranked = new MatchAnalyzer(new ExpertReviewEvaluator(new ExpertPlayer(_network), depth: 1)).Analyze(record, "A", "B").steps.Single();
        Assert.Equal(step.luck, ranked.luck, 4);
    }

    // A review's step pasted into Analyse Position is the same question: the same rules, score,
    // cube and depth, so the same plays in the same order at the same equities.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reviewed_position_pasted_into_Analyse_Position_gets_the_same_figures(bool standardRules)
    {
        var expert = new ExpertPlayer(_network);
        var record = SampleMatch.Play(new ExpertReviewEvaluator(_network), seed: 3, length: 3, lapses: 0.3f);
        record.standardRules = standardRules;
        // one game, with a double taken in it for the cube's figures
        record.games.RemoveRange(1, record.games.Count - 1);
        var turns = record.games[0].turns;
        int doubler = turns[10].player;
        turns.InsertRange(10, new[] { new TurnRecord { kind = TurnKind.Double, player = doubler }, new TurnRecord { kind = TurnKind.Take, player = 3 - doubler } });
        var review = new MatchAnalyzer(new ExpertReviewEvaluator(expert, depth: 0)).Analyze(record, "A", "B");
        Assert.Contains(review.steps, s => s.kind == ReviewKind.Double);
        foreach (var step in review.steps)
        {
            Assert.True(ReviewPopups.TryReadIds($"Position ID: {step.positionId} Match ID: {step.matchId}", out var board, out var state));
            var pasted = Assert.Single(new MatchAnalyzer(new ExpertReviewEvaluator(expert, depth: 0)).AnalysePosition(board, state, standardRules).steps);
            if (step.kind == ReviewKind.Play)
            {
                Assert.Equal(step.alternatives.Select(a => a.moves), pasted.alternatives.Select(a => a.moves));
                foreach (var (a, b) in step.alternatives.Zip(pasted.alternatives)) Assert.Equal(a.equity, b.equity, 5);
                Assert.Equal(step.best, pasted.best);
                Assert.Equal(step.equityBest, pasted.equityBest, 5);
            }
            else
            {
                Assert.Equal(step.noDouble, pasted.noDouble, 5);
                Assert.Equal(step.doubleTake, pasted.doubleTake, 5);
                Assert.Equal(step.doublePass, pasted.doublePass, 5);
            }
        }
    }

    // The play-test's case on the shipped Expert: a 3-point match opened with 3-2, played by the game's own rules.
    [Fact]
    public void The_opening_3_2_of_a_3_point_match_reads_the_same_in_the_review_and_in_Analyse_Position()
    {
        TestAssets.UseRepositoryAssets();
        var expert = ExpertAssets.Shared;
        Assert.NotNull(expert);
        var game = new GameRecord { turns = { new TurnRecord { player = 1, die1 = 3, die2 = 2, steps = { new(24, 21, false, 3), new(13, 11, false, 2) } } } };
        var record = new MatchRecord { matchLength = 3, standardRules = false, games = { game } };
        var reviewed = new MatchAnalyzer(new ExpertReviewEvaluator(expert)).Analyze(record, "A", "B").steps.Single();
        Assert.Equal("Position ID: 4HPwATDgc/ABMA Match ID: cIlpAAAAAAAA", $"Position ID: {reviewed.positionId} Match ID: {reviewed.matchId}");

        Assert.True(ReviewPopups.TryReadIds("Position ID: 4HPwATDgc/ABMA Match ID: cIlpAAAAAAAA", out var board, out var state));
        var pasted = new MatchAnalyzer(new ExpertReviewEvaluator(expert)).AnalysePosition(board, state, standardRules: false).steps.Single();
        Assert.Equal(reviewed.alternatives.Select(a => (a.moves, MathF.Round(a.equity, 4))), pasted.alternatives.Select(a => (a.moves, MathF.Round(a.equity, 4))));
    }

    // Hand-worked from the model with W = L = 1 and a cube efficiency of 0.7.
    [Theory]
    [InlineData(0.50f, 0.000f, -0.350f, "no double")]
    [InlineData(0.75f, 0.712f, 0.825f, "double, take")]
    [InlineData(0.85f, 0.997f, 1.295f, "double, pass")]
    public void The_cube_model_prices_each_action(float win, float noDouble, float doubleTake, string right)
    {
        var (nd, dt, dp) = CubeModel.Equities(new ReviewOutcome(win, 0f, 0f, 1f - win, 0f, 0f), ownsCube: false);
        Assert.Equal(noDouble, nd, 2);
        Assert.Equal(doubleTake, dt, 2);
        string action = CubeModel.DoubleValue(dt, dp) <= nd ? "no double" : dt < dp ? "double, take" : "double, pass";
        Assert.Equal(right, action);
    }

    [Theory]
    [InlineData(0.03f, ReviewMark.None)]
    [InlineData(0.04f, ReviewMark.Doubtful)]
    [InlineData(0.1f, ReviewMark.Error)]
    [InlineData(0.16f, ReviewMark.Blunder)]
    public void Losses_are_marked_by_the_usual_thresholds(float loss, ReviewMark mark) => Assert.Equal(mark, ReviewScale.MarkOf(loss));

    [Theory]
    [InlineData(2f, RatingBand.WorldClass)]
    [InlineData(6f, RatingBand.Expert)]
    [InlineData(10f, RatingBand.Advanced)]
    [InlineData(15f, RatingBand.Intermediate)]
    [InlineData(30f, RatingBand.Beginner)]
    public void Ratings_fall_in_bands(float rating, RatingBand band) => Assert.Equal(band, ReviewScale.BandOf(rating));

    [Fact]
    public void A_kept_review_is_found_again_only_for_the_same_match()
    {
        using var temp = new TempFolder();
        var evaluator = new ExpertReviewEvaluator(_network);
        var record = SampleMatch.Play(evaluator, seed: 4, length: 1);
        var review = new MatchAnalyzer(evaluator).Analyze(record, "A", "B");
        review.key = ReviewStore.KeyOf(record, "A", "B");
        ReviewStore.Save(review, temp.Path);

        var back = ReviewStore.Load(ReviewStore.KeyOf(record, "A", "B"), temp.Path);
        Assert.NotNull(back);
        Assert.Equal(review.steps.Count, back.steps.Count);
        Assert.Equal(review.side1.totalLoss, back.side1.totalLoss);
        record.games[0].turns.RemoveAt(record.games[0].turns.Count - 1);
        Assert.Null(ReviewStore.Load(ReviewStore.KeyOf(record, "A", "B"), temp.Path));
        File.WriteAllText(Path.Combine(temp.Path, review.key + ".json"), "{ not json");
        Assert.Null(ReviewStore.Load(review.key, temp.Path));
    }
}
