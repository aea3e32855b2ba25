using System.Globalization;
using System.Text.Json;
using Backgammon.Engine;

namespace Backgammon.Game.Leaderboards;

public partial class GKManager
{
    /// <summary>Results not yet on the boards (earned before signing in, or while a board could not be reached).</summary>
    public const string PENDING_FILE = "leaderboard_pending.json";

    sealed class Pending
    {
        public int Points { get; set; }
        public double BestSeconds { get; set; }
    }

    static string PendingPath => Path.Combine(Application.PersistentDataPath, PENDING_FILE);

    /// <summary>
    /// A game won against the computer: its weighted points join the running total, its time
    /// (when known) competes for the best. Kept in the data folder until the boards took it, then
    /// sent once.
    /// </summary>
    public static void RecordWin(int weightedPoints, double? seconds)
    {
        var pending = ReadPending();
        pending.Points = (int)Math.Min((long)pending.Points + Math.Max(0, weightedPoints), LocalBoard.MAX_POINTS_PER_WRITE);
        if (seconds is > 0 and < int.MaxValue / 100.0 && (pending.BestSeconds <= 0 || seconds < pending.BestSeconds)) pending.BestSeconds = seconds.Value;
        WritePending(pending);
        Instance?.SendPending();
    }

    /// <summary>Sends what is waiting, when someone is signed in; each part is forgotten once its board took it.</summary>
    public void SendPending()
    {
        if (!Authenticated || !IsAvailable) return;
        var pending = ReadPending();
        var scores = _allLeaderboards.FirstOrDefault(b => b.type == LeaderboardType.Integers);
        var times = _allLeaderboards.FirstOrDefault(b => b.type == LeaderboardType.ElapsedTime);
        if (pending.Points > 0 && scores != null)
        {
            int points = pending.Points;
            pending.Points = 0;
            WritePending(pending);
            SendAdd(scores, PlayerName, points, ok =>
            {
                if (ok) return;
                // Not taken: back into the waiting total, to go with the next try.
                var again = ReadPending();
                again.Points = (int)Math.Min((long)again.Points + points, LocalBoard.MAX_POINTS_PER_WRITE);
                WritePending(again);
            });
        }
        if (pending.BestSeconds > 0 && times != null)
        {
            double best = pending.BestSeconds;
            pending.BestSeconds = 0;
            WritePending(pending);
            SendAdd(times, PlayerName, HundredthsOf((float)best), ok =>
            {
                if (ok) return;
                var again = ReadPending();
                if (again.BestSeconds <= 0 || best < again.BestSeconds) again.BestSeconds = best;
                WritePending(again);
            });
        }
    }

    static Pending ReadPending()
    {
        try
        {
            if (!File.Exists(PendingPath)) return new Pending();
            var pending = JsonSerializer.Deserialize<Pending>(File.ReadAllText(PendingPath)) ?? new Pending();
            if (pending.Points < 0) pending.Points = 0;
            if (!double.IsFinite(pending.BestSeconds) || pending.BestSeconds < 0) pending.BestSeconds = 0;
            return pending;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogWarning("<b>[" + MyDefPrefix + "]</b> The waiting leaderboard results could not be read (" + e.Message + "); starting again from none");
            return new Pending();
        }
    }

    static void WritePending(Pending pending)
    {
        try
        {
            if (pending.Points == 0 && pending.BestSeconds == 0)
            {
                if (File.Exists(PendingPath)) File.Delete(PendingPath);
                return;
            }
            DataFiles.WriteAllText(PendingPath, JsonSerializer.Serialize(pending));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("<b>[" + MyDefPrefix + "]</b> The waiting leaderboard results could not be kept: " + e.Message);
        }
    }

    static string MyDefPrefix => Shell.Utils.MyDef.LDB_LOGGING_PREFIX;

    /// <summary>The pending results as text, for tests: "points seconds".</summary>
    internal static string PendingText
    {
        get
        {
            var pending = ReadPending();
            return pending.Points.ToString(CultureInfo.InvariantCulture) + " " + pending.BestSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        }
    }
}
