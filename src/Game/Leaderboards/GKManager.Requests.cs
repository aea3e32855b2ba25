using System.Collections;
using System.Net;
using Backgammon.Engine;
using Backgammon.Engine.Net;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Leaderboards;

public partial class GKManager
{
    /// <summary>Seconds the add request may take; it has no time-out of its own in the protocol.</summary>
    const float ADD_TIMEOUT = HttpService.DEFAULT_TIMEOUT_SECONDS;
    const string NOT_SET_UP = "Online leaderboards are not set up.";

    readonly HashSet<Task<HttpResult>> _inFlight = new();

    /// <summary>Sends one GET; tests may wrap it. Never logs the address, which carries a code.</summary>
    internal static Func<string, float, Task<HttpResult>> Transport { get; set; } = DefaultTransport;

    static Task<HttpResult> DefaultTransport(string url, float timeout) => HttpService.GetAsync(url, timeout);

    /// <summary>Requests sent and not yet answered.</summary>
    internal IReadOnlyCollection<Task<HttpResult>> InFlight => _inFlight;

    /// <summary>The list of a board, best first; a failure falls back on the last list received.</summary>
    public void GetScores(Leaderboard leaderboard, Action<WebResponse> callback)
    {
        if (!IsAvailable)
        {
            callback(new WebResponse(null, true, NOT_SET_UP));
            return;
        }
        string url = Base + "/lb/" + Escape(leaderboard.publicCode) + "/pipe" + SortSuffix(leaderboard.sorting);
        StartCoroutine(Request(url, MyDef.LDB_CONNECTION_TIMEOUT, answer =>
        {
            if (answer.IsGood)
            {
                leaderboard.cashedScores = answer.Text;
                callback(new WebResponse(answer.Text, false, null));
            }
            else if (!string.IsNullOrEmpty(leaderboard.cashedScores))
            {
                callback(new WebResponse(leaderboard.cashedScores, false, null));
            }
            else
            {
                callback(new WebResponse(null, true, answer.Unfinished ? MyDef.LDB_CONNECTION_ERROR_MESSAGE : answer.ErrorText));
            }
        }));
    }

    /// <summary>One player's entry on a board (no entry gives no array).</summary>
    public void GetSingleScore(string playerName, Leaderboard leaderboard, Action<WebResponse> callback)
    {
        if (!IsAvailable)
        {
            callback(new WebResponse(null, true, NOT_SET_UP));
            return;
        }
        if (NameProblem(playerName) != null)
        {
            callback(new WebResponse(null, true, "Invalid user name\nPlease correct it and try again"));
            return;
        }
        string url = Base + "/lb/" + Escape(leaderboard.publicCode) + "/pipe-get/" + Escape(playerName) + "/";
        StartCoroutine(Request(url, MyDef.LDB_CONNECTION_TIMEOUT, answer =>
        {
            if (answer.IsErrorResponse) callback(new WebResponse(null, true, "Invalid user name\nPlease correct it and try again"));
            else if (!answer.IsGood) callback(new WebResponse(null, true, MyDef.LDB_CONNECTION_ERROR_MESSAGE));
            else callback(new WebResponse(answer.Text, false, null));
        }));
    }

    /// <summary>Removes the entry of the signed-in player (or <paramref name="differentPlayer"/>) from one board.</summary>
    public void DeletePlayer(Leaderboard leaderboard, string? differentPlayer, Action<bool>? callback)
    {
        string player = differentPlayer ?? PlayerName;
        if (!IsAvailable)
        {
            callback?.Invoke(false);
            return;
        }
        if (NameProblem(player) != null)
        {
            LogError("Can't delete player <" + player + ">, error: the name is not allowed");
            callback?.Invoke(false);
            return;
        }
        // The secret after the name: the board lets only the name's owner remove it.
        string url = Base + "/lb/" + Escape(leaderboard.privateCode) + "/delete/" + Escape(player) + "/" + Escape(GDManager.SavedAppData.ldb_secretCode ?? "");
        StartCoroutine(Request(url, MyDef.LDB_CONNECTION_TIMEOUT, answer =>
        {
            if (answer.IsGood)
            {
                LogInfo("Player <" + player + ">, deleted from <" + leaderboard.name + "> leaderboard");
                callback?.Invoke(true);
                return;
            }
            if (!answer.Unfinished) LogError("Can't delete player <" + player + ">, error: " + answer.ErrorText);
            callback?.Invoke(false);
        }));
    }

    /// <summary>
    /// Removes the signed-in player from every board. True once all have answered with success;
    /// false at the first failure, after which nothing more is reported.
    /// </summary>
    public void DeletePlayerFromAllLeaderboards(Action<bool> callback)
    {
        if (!Authenticated || _allLeaderboards.Count == 0)
        {
            callback(false);
            return;
        }
        Action<bool>? pending = callback;
        int successes = 0;
        int total = _allLeaderboards.Count;
        foreach (var board in _allLeaderboards.ToArray())
        {
            DeletePlayer(board, null, ok =>
            {
                if (pending == null) return;
                if (!ok)
                {
                    var report = pending;
                    pending = null;
                    report(false);
                    return;
                }
                if (++successes == total)
                {
                    var report = pending;
                    pending = null;
                    report(true);
                }
            });
        }
    }

    /// <summary>
    /// Claims <paramref name="player"/> with the hash of <paramref name="password"/> on the first
    /// board by writing 0 to it: the board takes it when the name is free or already this
    /// password's, and answers "error name is taken" otherwise. The callback gets the answer's
    /// error text, or null on success.
    /// </summary>
    public void ClaimName(string player, string password, Action<string?> callback)
    {
        if (!IsAvailable || _allLeaderboards.Count == 0)
        {
            callback(NOT_SET_UP);
            return;
        }
        var board = _allLeaderboards[0];
        string url = Base + "/lb/" + Escape(board.privateCode) + "/add/" + Escape(player) + "/0/0/" + Escape(Sha1Hex(password));
        StartCoroutine(Request(url, MyDef.LDB_CONNECTION_TIMEOUT, answer =>
        {
            if (answer.IsGood) callback(null);
            else if (answer.IsErrorResponse) callback(answer.ErrorText);
            else callback(MyDef.LDB_CONNECTION_ERROR_MESSAGE);
        }));
    }

    /// <summary>The refusal a board gives a name that belongs to another password.</summary>
    public const string NAME_TAKEN_ANSWER = "error name is taken";

    void SendAdd(Leaderboard leaderboard, string player, int value, Action<bool>? done = null)
    {
        if (NameProblem(player) != null || value < 0)
        {
            LogError("Can't submit " + leaderboard.ValueKind + ", error: the name or the value is not allowed");
            done?.Invoke(false);
            return;
        }
        string url = Base + "/lb/" + Escape(leaderboard.privateCode) + "/add/" + Escape(player) + "/0/" + value + "/"
            + Escape(GDManager.SavedAppData.ldb_secretCode ?? "");
        StartCoroutine(Request(url, ADD_TIMEOUT, answer =>
        {
            if (answer.IsGood) LogInfo(leaderboard.ValueKind + " " + value + ", submitted to <" + leaderboard.name + "> leaderboard");
            else LogError("Can't submit " + leaderboard.ValueKind + ", error: " + (answer.Unfinished ? MyDef.LDB_CONNECTION_ERROR_MESSAGE : answer.ErrorText));
            // A refusal of the board's own rules will not change on a second try; only a failed trip is kept.
            done?.Invoke(answer.IsGood || answer.IsErrorResponse);
        }));
    }

    /// <summary>Waits for its turn (starts at least <see cref="MyDef.LDB_REQUEST_DELAY"/> apart), sends, waits for the answer.</summary>
    IEnumerator Request(string url, float timeout, Action<Answer> done)
    {
        while (Time.RealtimeSinceStartup - lastWebRequestTime < MyDef.LDB_REQUEST_DELAY) yield return null;
        lastWebRequestTime = Time.RealtimeSinceStartup;
        var task = Transport(url, timeout);
        _inFlight.Add(task);
        while (!task.IsCompleted) yield return null;
        _inFlight.Remove(task);
        var result = task.IsCompletedSuccessfully ? task.Result : new HttpResult { Error = "the request failed" };
        try
        {
            done(new Answer(result));
        }
        catch (Exception e)
        {
            // A popup that went away while its request was out must not stop the others.
            Debug.LogException(e);
        }
    }

    // The board on this computer takes the bare path.
    static string Base => _isLocal ? "" : LeaderboardSettings.Instance.BaseAddress;

    static string SortSuffix(LeaderboardSorting sorting) => sorting switch
    {
        LeaderboardSorting.HighToLow => "-seconds",
        LeaderboardSorting.LowToHigh => "-seconds-asc",
        _ => "",
    };

    /// <summary>Form escaping with spaces as "%20", for one path segment.</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text ?? "").Replace("+", "%20");

    /// <summary>How one request ended, read the way the protocol reads it.</summary>
    readonly struct Answer
    {
        readonly HttpResult _result;

        public Answer(HttpResult result) => _result = result;

        public string Text => _result.Text ?? "";
        /// <summary>No answer came in time.</summary>
        public bool Unfinished => _result.TimedOut;
        /// <summary>The service answered with a refusal.</summary>
        public bool IsErrorResponse => Text.Contains("error ");
        public bool IsTransportError => _result.Error != null || _result.StatusCode < 200 || _result.StatusCode >= 300;
        public bool IsGood => !IsErrorResponse && !IsTransportError;

        /// <summary>The refusal's text, or what went wrong on the way; never the address.</summary>
        public string ErrorText => IsErrorResponse ? Text.Trim()
            : _result.Error ?? "the service answered with status " + _result.StatusCode;
    }
}
