using Backgammon.Engine;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Records;

namespace Backgammon.Game.Review;

/// <summary>
/// What the review screen shows and where it goes back to: a match to review (analysed on a
/// worker thread with progress, or found already kept), or a review made at once (a position).
/// </summary>
public static class ReviewSession
{
    public const string SCENE = "Review";

    /// <summary>The scene to load when the review closes.</summary>
    public static string ReturnScene { get; private set; } = "";
    public static MatchReview? Review { get; private set; }
    /// <summary>Actions analysed so far and in all, while the worker runs.</summary>
    public static int Done => Volatile.Read(ref _done);
    public static int Total { get; private set; }
    public static bool IsAnalysing => _task is { IsCompleted: false };
    /// <summary>Why nothing can be shown, or empty.</summary>
    public static string Problem { get; private set; } = "";

    static Task<MatchReview>? _task;
    static CancellationTokenSource? _cancel;
    static int _done;
    static string _key = "";

    static ReviewSession() => EngineReset.Register(Reset);

    /// <summary>Opens the review of a match: the kept one when there is one, else starts the analysis.</summary>
    public static void OpenMatch(MatchRecord record, string player1, string player2, string returnScene)
    {
        Reset();
        ReturnScene = returnScene;
        _key = ReviewStore.KeyOf(record, player1, player2);
        Review = ReviewStore.Load(_key);
        if (Review != null) return;
        var expert = ExpertAssets.Shared;
        if (expert == null)
        {
            Problem = "review.no_expert";
            return;
        }
        // The worker reads its own copy: the game may go on recording while it runs.
        var copy = MatchFileImport.Read(MatchFile.Write(record, player1, player2, DateTime.UnixEpoch)).Match;
        if (copy == null)
        {
            Problem = "review.no_expert";
            return;
        }
        Total = MatchAnalyzer.Work(copy.Record);
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        _task = Task.Run(() => new MatchAnalyzer(new ExpertReviewEvaluator(expert))
            .Analyze(copy.Record, player1, player2, n => Volatile.Write(ref _done, n), token), token);
    }

    /// <summary>Shows a review made already (an analysed position).</summary>
    public static void OpenReady(MatchReview review, string returnScene)
    {
        Reset();
        ReturnScene = returnScene;
        Review = review;
    }

    /// <summary>Called each frame by the screen: takes the finished analysis and keeps it.</summary>
    public static void Poll()
    {
        if (_task == null || !_task.IsCompleted) return;
        var task = _task;
        _task = null;
        if (task.IsCompletedSuccessfully)
        {
            Review = task.Result;
            Review.key = _key;
            ReviewStore.Save(Review);
        }
        else if (task.Exception is { } e)
        {
            Debug.LogException(e.GetBaseException());
            Problem = "review.no_expert";
        }
    }

    /// <summary>Changes scene the way the game's screens do (a fade, the game saved first).</summary>
    public static void Go(string scene)
    {
        if (Shell.Data.GDManager.Instance != null) Shell.Menu.InspectorHelperMethods.ChangeScene(scene, true);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>Waits for the analysis (tests and the command line).</summary>
    public static void WaitForAnalysis()
    {
        try { _task?.Wait(); }
        catch (AggregateException) { }
        Poll();
    }

    public static void Reset()
    {
        _cancel?.Cancel();
        _cancel = null;
        _task = null;
        _done = 0;
        Total = 0;
        Review = null;
        Problem = "";
        _key = "";
    }
}
