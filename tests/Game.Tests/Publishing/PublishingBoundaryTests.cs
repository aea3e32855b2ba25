using Backgammon.Game.Analytics;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Publishing;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tests.Match;
using Backgammon.Publisher;
using static Backgammon.Game.Tests.Match.CubeFlowTests;

namespace Backgammon.Game.Tests.Publishing;

/// <summary>The game reaches the publisher layer through its publishing interfaces alone; without the layer it plays on.</summary>
[Collection("Statics")]
public class PublishingBoundaryTests
{
    [Fact]
    public void A_whole_match_plays_with_the_null_adapter_and_no_publisher_layer_at_all()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, 12, Options(3, cube: false), () =>
        {
            Assert.IsType<NullPublishing>(GamePublishing.Ads);
            NoctivManager.Initialize();
        }, composition: new GameComposition { Publishing = NullPublishing.Instance });

        screen.PlayUntil(() => PopUp.OpenPopups.Any(p => p.Node.Name == GameOverPopups.MATCH_FINISHED), 60000, "the end of the match");

        Assert.True(GameScreenDriver.Score.IsMatchFinished);
        Assert.Null(ZentriSdk.Instance);
        Assert.IsType<NullPublishing>(GamePublishing.Ads);
        Assert.False(AdBreakPacing.Current.IsDue(GamePublishing.Remote, tutorialFinished: true, DateTime.MaxValue));
        // The design events of the games went to the local file; nothing was written for a publisher.
        Assert.True(File.Exists(AnalyticsEventFile.FilePath));
        Assert.False(File.Exists(Path.Combine(Engine.Application.PersistentDataPath, "publisher_analytics.jsonl")));
    }

    [Fact]
    public void Only_the_publishing_folder_of_the_game_names_the_publisher_layer()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !Directory.Exists(Path.Combine(root.FullName, "src", "Game"))) root = root.Parent;
        Assert.NotNull(root);
        string game = Path.Combine(root!.FullName, "src", "Game");
        string publishing = Path.Combine(game, "Publishing") + Path.DirectorySeparatorChar;
        var outside = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(publishing, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(f => File.ReadAllText(f).Contains("Backgammon.Publisher", StringComparison.Ordinal) || File.ReadAllText(f).Contains("ZentriSdk", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(game, f))
            .ToList();
        Assert.Empty(outside);
    }
}
