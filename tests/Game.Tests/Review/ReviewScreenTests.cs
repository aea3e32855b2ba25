using System.Numerics;
using Backgammon.Engine.Localization;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Records;
using Backgammon.Game.Review;
using Backgammon.Game.Rules;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Review;

[Collection("Statics")]
public class ReviewScreenTests
{
    static readonly ExpertNetwork _network = ExpertNetwork.CreateUntrained(16, 7);

    static MatchReview Reviewed(out MatchRecord record)
    {
        var evaluator = new ExpertReviewEvaluator(_network);
        record = SampleMatch.Play(evaluator, seed: 3, length: 3, lapses: 0.3f);
        return new MatchAnalyzer(evaluator).Analyze(record, "Ada", "Computer");
    }

    [Fact]
    public void The_keys_step_through_the_match_on_the_board()
    {
        using var scene = new ShellScene();
        var review = Reviewed(out _);
        // the small network's plays are close; two steps marked by hand give B somewhere to go
        foreach (var s in review.steps) s.mark = ReviewMark.None;
        review.steps[5].mark = review.steps[9].mark = ReviewMark.Blunder;
        ReviewSession.OpenReady(review, "Menu");
        var screen = ReviewScreen.Create();
        scene.Host.Step(3);
        Assert.Equal(0, screen.Index);

        scene.Host.PressKey(Key.Right);
        scene.Host.PressKey(Key.Right);
        Assert.Equal(2, screen.Index);
        scene.Host.PressKey(Key.Left);
        Assert.Equal(1, screen.Index);
        scene.Host.PressKey(Key.End);
        Assert.Equal(review.steps.Count - 1, screen.Index);
        scene.Host.PressKey(Key.Right);
        Assert.Equal(review.steps.Count - 1, screen.Index);
        scene.Host.PressKey(Key.Home);
        Assert.Equal(0, screen.Index);

        // B goes to each blunder in turn and round again
        var blunders = review.steps.Select((s, i) => (s, i)).Where(x => x.s.mark == ReviewMark.Blunder).Select(x => x.i).ToList();
        foreach (int expected in blunders.Concat(blunders.Take(1)))
        {
            scene.Host.PressKey(Key.B);
            Assert.Equal(expected, screen.Index);
        }

        // the board shows the step's position
        var step = review.steps[screen.Index];
        var shown = screen.Board!.BoardModel!;
        Assert.Equal(step.positionId, PositionId.From(shown, (PlayerType)step.onRoll));
        Assert.Contains("\nPlayed: " + step.played, scene.Host.FindNode("Played")!.GetComponent<Label>()!.Text);
        ReviewSession.Reset();
    }

    [Fact]
    public void The_play_made_and_the_best_play_are_drawn_on_the_board_with_a_legend()
    {
        using var scene = new ShellScene();
        var review = Reviewed(out _);
        ReviewSession.OpenReady(review, "Menu");
        var screen = ReviewScreen.Create();
        scene.Host.Step(3);
        var legend = scene.Host.FindNode("Arrow Legend")!;
        var playedKey = scene.Host.FindNode("Played Key")!;
        var bestLabel = scene.Host.FindNode("Best Key")!.GetComponentInChildren<Label>()!;
        int differs = review.steps.FindIndex(s => s.kind == ReviewKind.Play && s.played != s.best);
        int same = review.steps.FindIndex(s => s.kind == ReviewKind.Play && s.played == s.best && s.playedSteps.Count > 0);
        Assert.True(differs >= 0 && same >= 0);

        screen.Show(differs);
        scene.Host.Step(1);
        var step = review.steps[differs];
        var arrows = screen.Arrows!.Arrows();
        AssertArrows(step.player, step.playedSteps, arrows.Where(a => a.Kind == ReviewArrowKind.Played).ToList());
        AssertArrows(step.player, step.bestSteps, arrows.Where(a => a.Kind == ReviewArrowKind.Best).ToList());
        Assert.True(legend.ActiveInHierarchy && playedKey.ActiveInHierarchy);
        Assert.Equal("Best play", bestLabel.Text);

        // the best play made: one set of arrows, said so
        screen.Show(same);
        scene.Host.Step(1);
        Assert.All(screen.Arrows!.Arrows(), a => Assert.Equal(ReviewArrowKind.Best, a.Kind));
        AssertArrows(review.steps[same].player, review.steps[same].bestSteps, screen.Arrows!.Arrows());
        Assert.False(playedKey.ActiveInHierarchy);
        Assert.Equal("Played: the best play", bestLabel.Text);
        ReviewSession.Reset();

        // each arrow leaves a checker of the mover at its way's start and lands on its way's end
        void AssertArrows(int player, List<StepRecord> steps, List<ReviewArrows.Arrow> drawn)
        {
            var ways = MoveNotation.Ways(new TurnRecord { player = player, steps = steps });
            Assert.Equal(ways.Count, drawn.Count);
            var board = screen.Board!;
            foreach (var ((from, to), arrow) in ways.Zip(drawn))
            {
                if (from is >= 1 and <= 24)
                    Assert.Contains(board.triangles[from - 1].VerticalBox.checkers, c => (int)c.PlayerType == player && Vector2.Distance(c.RectTransform.WorldCenter, arrow.From) < 1f);
                if (to is >= 1 and <= 24)
                {
                    var box = board.triangles[to - 1].VerticalBox.RectTransform.WorldRect;
                    Assert.InRange(arrow.To.X, box.X - arrow.Radius, box.Right + arrow.Radius);
                    Assert.InRange(arrow.To.Y, box.Y - arrow.Radius, box.Bottom + arrow.Radius);
                }
            }
        }
    }

    [Fact]
    public void A_bad_match_file_says_why_and_opens_no_review()
    {
        using var scene = new ShellScene();
        string folder = Path.Combine(scene.DataFolder, MatchExport.FOLDER_NAME);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "broken.mat");
        File.WriteAllText(path, " 3 point match\n Game 1\n A : 0      B : 0\n  1) 31: 8/3 6/5\n");
        using var log = new LogCapture();

        Assert.False(ReviewPopups.OpenFile(path));
        Assert.Null(ReviewSession.Review);
        Assert.False(ReviewSession.IsAnalysing);
        Assert.Contains(log.Warnings("broken.mat"), w => w.Contains("Line 4 (1) 31: 8/3 6/5): the move 8/3 cannot be played", StringComparison.Ordinal));
        Assert.Equal(path, Assert.Single(ReviewPopups.Files()));
    }

    [Fact]
    public void A_good_match_file_is_analysed_in_the_background_and_kept()
    {
        using var scene = new ShellScene();
        ExpertAssets.Use(new ExpertPlayer(_network));
        string folder = Path.Combine(scene.DataFolder, MatchExport.FOLDER_NAME);
        Directory.CreateDirectory(folder);
        Reviewed(out var record);
        string path = Path.Combine(folder, "good.mat");
        File.WriteAllText(path, MatchFile.Write(record, "Ada", "Computer", DateTime.UnixEpoch));

        Assert.True(ReviewPopups.OpenFile(path));
        ReviewSession.WaitForAnalysis();
        var review = ReviewSession.Review;
        Assert.NotNull(review);
        Assert.Equal(MatchAnalyzer.Work(record), ReviewSession.Done);
        // kept: opening again finds it at once, without analysing
        ReviewSession.OpenMatch(record, "Ada", "Computer", "Menu");
        Assert.False(ReviewSession.IsAnalysing);
        Assert.Equal(review.steps.Count, ReviewSession.Review!.steps.Count);
        ReviewSession.Reset();
        ExpertAssets.Use(null);
    }

    public static TheoryData<string, bool> IdTexts => new()
    {
        { "Position ID: 4HPwATDgc/ABMA Match ID: cAngAAAAAAAA", true },
        { "4HPwATDgc/ABMA QYkqASAAIAAA", true },
        { "Position ID: 4HPwATDgc/ABMA", false },
        { "Position ID: ////////////// Match ID: cAngAAAAAAAA", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(IdTexts))]
    public void Pasted_IDs_set_up_their_position(string text, bool ok)
    {
        Assert.Equal(ok, ReviewPopups.TryReadIds(text, out var board, out var state));
        if (ok) Assert.Equal(text.Contains("4HPwATDgc/ABMA") ? "4HPwATDgc/ABMA" : "", PositionId.From(board, state.OnRoll));
    }

    [Theory]
    [InlineData("Position ID: 4HPwATDgc/ABMA Match ID: QYkqASAAIAAA", ReviewKind.Play)]
    [InlineData("Position ID: 4HPwATDgc/ABMA Match ID: cAngAAAAAAAA", ReviewKind.NoDouble)]
    public void An_analysed_position_ranks_the_plays_of_its_roll_or_prices_the_cube(string text, ReviewKind kind)
    {
        Assert.True(ReviewPopups.TryReadIds(text, out var board, out var state));
        var review = new MatchAnalyzer(new ExpertReviewEvaluator(_network)).AnalysePosition(board, state, standardRules: true);
        var step = Assert.Single(review.steps);
        Assert.Equal(kind, step.kind);
        if (kind == ReviewKind.Play)
        {
            Assert.True(step.alternatives.Count > 1);
            Assert.Equal(step.alternatives.Max(a => a.equity), step.alternatives[0].equity);
            Assert.StartsWith("5-2: ", step.best);
        }
        else
        {
            Assert.Equal(1f, step.doublePass);
            Assert.Contains(step.best, new[] { "No double", "Double, take", "Double, pass" });
        }
    }

    [Theory]
    [InlineData(0, "Ada: no decisions to rate")]
    [InlineData(1, "Ada: rating 6.0 (expert), decisions: 1, error rate 0.012, errors: 1, blunders: 0, luck +0.100")]
    public void A_sides_figures_need_no_plural_and_no_decisions_get_no_rating(int decisions, string expected)
    {
        using var scene = new ShellScene();
        var side = new ReviewSideSummary { decisions = decisions, errors = decisions, errorRate = 0.012f * decisions, rating = 6f * decisions, band = ReviewScale.BandOf(6f * decisions), luck = 0.1f };
        Assert.Equal(expected, ReviewScreen.Summary("Ada", side));
    }

    [Fact]
    public void An_analysed_position_has_its_own_title_and_no_ratings_for_the_sides()
    {
        using var scene = new ShellScene();
        Assert.True(ReviewPopups.TryReadIds("4HPwATDgc/ABMA QYkqASAAIAAA", out var board, out var state));
        ReviewSession.OpenReady(new MatchAnalyzer(new ExpertReviewEvaluator(_network)).AnalysePosition(board, state, standardRules: true), "Menu");
        var screen = ReviewScreen.Create();
        scene.Host.Step(3);

        Assert.Equal("Analyse Position", scene.Host.FindNode("Title")!.GetComponent<Label>()!.Text);
        // the IDs carry no rules: the screen says which ones the plays were judged by
        Assert.Equal("9-point match at 4-2, by the standard rules", scene.Host.FindNode("Header")!.GetComponent<Label>()!.Text);
        Assert.Equal("", scene.Host.FindNode("Summary 1")!.GetComponent<Label>()!.Text);
        Assert.Equal("", scene.Host.FindNode("Summary 2")!.GetComponent<Label>()!.Text);
        // nothing was played in a pasted position: no Played line, no loss, only the best play's arrows, no steps
        Assert.Equal("Player 1 to play 5-2", scene.Host.FindNode("Played")!.GetComponent<Label>()!.Text);
        Assert.Equal("", scene.Host.FindNode("Loss")!.GetComponent<Label>()!.Text);
        Assert.False(scene.Host.FindNode("Navigation")!.ActiveInHierarchy);
        Assert.NotEmpty(screen.Arrows!.Arrows());
        Assert.All(screen.Arrows!.Arrows(), a => Assert.Equal(ReviewArrowKind.Best, a.Kind));
        Assert.False(scene.Host.FindNode("Played Key")!.ActiveInHierarchy);
        Assert.Equal("Best play", scene.Host.FindNode("Best Key")!.GetComponentInChildren<Label>()!.Text);
        ReviewSession.Reset();
    }

    [Theory]
    [InlineData("en", "Player 1", "Player 2")]
    [InlineData("de", "Spieler 1", "Spieler 2")]
    public void An_analysed_position_names_its_sides_in_the_players_language(string language, string side1, string side2)
    {
        using var scene = new ShellScene();
        ExpertAssets.Use(new ExpertPlayer(_network));
        LocalizationManager.CurrentLanguage = language;
        try
        {
            Assert.Null(ReviewPopups.AnalysePosition("Position ID: 4HPwATDgc/ABMA Match ID: QYkqASAAIAAA", "Menu"));
            Assert.Equal((side1, side2), (ReviewSession.Review!.player1, ReviewSession.Review.player2));
        }
        finally
        {
            LocalizationManager.CurrentLanguage = "en";
            ReviewSession.Reset();
            ExpertAssets.Use(null);
        }
    }

    [Theory]
    [InlineData("", "Nothing was pasted. Copy a position ID and a match ID, then press Paste.")]
    [InlineData("  ", "Nothing was pasted. Copy a position ID and a match ID, then press Paste.")]
    [InlineData("hello there", "These are not a position ID and a match ID: hello there")]
    // read, but with no Expert to ask: said as it is, not as unreadable IDs
    [InlineData("4HPwATDgc/ABMA QYkqASAAIAAA", "The Expert is not available, so nothing can be analysed.")]
    public void Analyse_position_says_what_is_wrong_with_the_pasted_text(string text, string message)
    {
        using var scene = new ShellScene();
        ExpertAssets.Use(null);
        Assert.Equal(message, ReviewPopups.AnalysePosition(text, "Menu"));
    }
}
