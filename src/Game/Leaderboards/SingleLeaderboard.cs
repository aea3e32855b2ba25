using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Leaderboards;

/// <summary>One board's list, best first: up to 100 entries with a positive value, the signed-in row tinted.</summary>
public sealed class SingleLeaderboard : Component
{
    public static readonly Color SIGNED_IN_ROW = new(0.87058824f, 1f, 0.85882354f, 1f);

    public GKManager.Leaderboard? leaderboard;
    public Label? title;
    public Label? placeLabel;
    public Node? cellsParent;

    PopUp? _popup;

    /// <summary>The rows shown, in order (the empty-list row counts as none).</summary>
    public int CellCount { get; private set; }

    /// <summary>True once the answer is in and the rows are built.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>
    /// The signed-in player's own row under the list, with their rank, when they are not among
    /// the rows shown (below the top, at 0, or with no entry yet).
    /// </summary>
    public Node? OwnRow { get; private set; }

    protected override void Start()
    {
        _popup = GetComponent<PopUp>();
        var manager = GKManager.Instance;
        if (leaderboard == null || manager == null) return;
        if (title != null)
        {
            if (title.GetComponent<LocalizedText>() is { } localized) localized.Key = "";
            title.Text = LeaderboardTemplates.TitleOf(leaderboard);
        }
        if (placeLabel != null) placeLabel.Text = GKManager.BoardPlace;
        WaitingCircle.Show();
        manager.GetScores(leaderboard, OnScores);
    }

    void OnScores(WebResponse response)
    {
        WaitingCircle.Hide();
        if (IsDestroyed || leaderboard == null) return;
        if (response.error)
        {
            Alert.ShowAlert(Loc.Get("leaderboard.error"), MyDef.LDB_CONNECTION_ERROR_MESSAGE, callback: _ => Close());
            return;
        }
        Fill(response.scoresList);
    }

    void Fill(List<Score> scores)
    {
        if (cellsParent == null || leaderboard == null) return;
        string me = GKManager.PlayerName;
        int shown = 0;
        bool meShown = false;
        foreach (var entry in scores)
        {
            if (shown >= MyDef.LDB_LIMIT_TO_TOP_SCORES) break;
            if (!MyDef.LDB_SHOW_ZERO_SCORES && leaderboard.ValueOf(entry) <= 0) continue;
            shown++;
            string value = leaderboard.type == GKManager.LeaderboardType.Integers
                ? MyUtil.ConvertIntToStringWithCommas(entry.score)
                : MyUtil.ConvertSecondsToString(entry.seconds, leaderboard.timeFormat);
            bool mine = me.Length > 0 && GKManager.SameName(entry.playerName, me);
            meShown |= mine;
            LeaderboardTemplates.ScoreCell(cellsParent, shown + ".", entry.playerName, value, mine ? SIGNED_IN_ROW : null);
        }
        CellCount = shown;
        var manager = GKManager.Instance;
        if (meShown || me.Length == 0 || manager == null)
        {
            if (shown == 0) LeaderboardTemplates.EmptyCell(cellsParent);
            IsFilled = true;
            return;
        }
        manager.GetSingleScore(me, leaderboard, AddOwnRow);
    }

    void AddOwnRow(WebResponse response)
    {
        if (IsDestroyed || cellsParent == null || leaderboard == null) return;
        if (!response.error)
        {
            var entry = response.scoresArray?.FirstOrDefault();
            bool hasValue = entry != null && (leaderboard.type == GKManager.LeaderboardType.Integers || entry.seconds > 0);
            string position = entry is { rank: > 0 } && hasValue ? entry.rank.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en-US")) + "." : "–";
            string value = !hasValue ? "–"
                : leaderboard.type == GKManager.LeaderboardType.Integers ? MyUtil.ConvertIntToStringWithCommas(entry!.score)
                : MyUtil.ConvertSecondsToString(entry!.seconds, leaderboard.timeFormat);
            OwnRow = LeaderboardTemplates.ScoreCell(cellsParent, position, entry?.playerName ?? GKManager.PlayerName, value, SIGNED_IN_ROW);
            OwnRow.Name = "Own Cell";
        }
        // "No scores yet" would contradict the player's own row just listed.
        else if (CellCount == 0) LeaderboardTemplates.EmptyCell(cellsParent);
        IsFilled = true;
    }

    void Close()
    {
        if (_popup != null && !_popup.IsDestroyed) _popup.ClosePopup();
    }
}
