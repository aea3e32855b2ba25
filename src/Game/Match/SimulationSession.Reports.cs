using System.Globalization;
using System.Text;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Match;

public sealed partial class SimulationSession
{
    /// <summary>Completes the record of the game just ended and writes its summary.</summary>
    public void ShowStatsReport_CurrentGame()
    {
        var game = _stats.CurrentGame;
        if (game == null) return;
        var winner = Game.currentPlayer;
        game.winningPlayer = winner;
        game.turnsPlayed++;
        game.opponentScore = BoardRules.GetPlayerScore(BoardModel, BoardRules.GetOpponentPlayer(winner));

        _write("Player won:\t <b>" + Name(winner) + "</b>", 2, null);
        string declined = game.IsWonByDeclinedDouble ? "\t('" + Name(game.doubleDecliningPlayer) + "' denied Double)" : "";
        _write(string.Format("Turns played:\t <b>{0}</b>{1}", game.turnsPlayed, declined), 2, null);
        _write("Player started:\t <b>" + Name(game.startingPlayer) + "</b>", 2, null);
        _write(string.Format("Opponent score:\t <b>{0}</b>", game.opponentScore), 2, null);
        if (game.proposingDoublePlayers.Count == 0)
        {
            _write("Doubles used:\t <b>No</b>", 2, null);
        }
        else
        {
            var names = new StringBuilder();
            for (int i = 0; i < game.proposingDoublePlayers.Count; i++)
            {
                if (i > 0) names.Append(" + ");
                names.Append(Name(game.proposingDoublePlayers[i]));
            }
            _write(string.Format("Doubles used:\t <b>{0}</b>\t({1})", game.proposingDoublePlayers.Count, names), 2, null);
        }
    }

    /// <summary>The totals after the last game: who won how often, split by who started.</summary>
    public void ShowStatsReport_Total()
    {
        _write(string.Format("Simulating {0} games ended with Total stats:", _stats.AllGames.Count), 0, "<color=lime>");
        string first = Name(PlayerType.Player_1), second = Name(PlayerType.Player_2);
        ShowStatsReport_Total_Partial("'" + first + "' winnings when started 1st:", PlayerType.Player_1, PlayerType.Player_1);
        ShowStatsReport_Total_Partial("'" + first + "' winnings when started 2nd:", PlayerType.Player_2, PlayerType.Player_1);
        ShowStatsReport_Total_Partial("'" + second + "' winnings when started 1st:", PlayerType.Player_2, PlayerType.Player_2);
        ShowStatsReport_Total_Partial("'" + second + "' winnings when started 2nd:", PlayerType.Player_1, PlayerType.Player_2);
        if (_settings.testLogSimulationTimes)
            _write(string.Format("Total Simulation time for all {0} games: {1} seconds", _stats.AllGames.Count, _stats.TotalTime), 1, null);
    }

    public void ShowStatsReport_Total_Partial(string title, PlayerType startPlayer, PlayerType winningPlayer)
    {
        _write(title, 1, null);
        int started = 0;
        var won = new List<SimulationStats.Game>();
        foreach (var g in _stats.AllGames)
        {
            if (g.startingPlayer != startPlayer) continue;
            started++;
            if (g.winningPlayer == winningPlayer) won.Add(g);
        }
        double percent = started == 0 ? 0 : won.Count * 100.0 / started;
        _write(string.Format(CultureInfo.InvariantCulture, "Games won:\t\t\t\t <b>{0}</b> ({1:0.00}%)", won.Count, percent), 2, null);
        if (won.Count == 0) return;

        int declinedCount = 0, turnsPlayed = 0, turnsDeclined = 0, oppPlayed = 0, oppDeclined = 0;
        int proposed = 0, accepted = 0, worth = 0;
        foreach (var g in won)
        {
            if (g.IsWonByDeclinedDouble)
            {
                declinedCount++;
                turnsDeclined += g.turnsPlayed;
                oppDeclined += g.opponentScore;
            }
            else
            {
                turnsPlayed += g.turnsPlayed;
                oppPlayed += g.opponentScore;
            }
            foreach (var p in g.proposingDoublePlayers) if (p == winningPlayer) proposed++;
            foreach (var p in g.acceptingDoublePlayers) if (p == winningPlayer) accepted++;
            worth += g.gameWorth;
        }
        int playedCount = won.Count - declinedCount;

        _write(string.Format("Games won (before the end):\t\t <b>{0}</b>", declinedCount), 2, null);
        _write(Averaged("Avg. turns (played to the end):\t\t <b>{0}</b> ({1} / {2})", turnsPlayed, playedCount), 2, null);
        _write(Averaged("Avg. turns (before the end):\t\t <b>{0}</b>  ({1} / {2})", turnsDeclined, declinedCount), 2, null);
        _write(Averaged("Avg. Opp. score (played to the end):\t <b>{0}</b> ({1} / {2})", oppPlayed, playedCount), 2, null);
        _write(Averaged("Avg. Opp. score (before the end):\t\t <b>{0}</b> ({1} / {2})", oppDeclined, declinedCount), 2, null);
        _write(string.Format("Number of doubles proposed:\t\t <b>{0}</b>", proposed), 2, null);
        _write(string.Format("Number of doubles accepted:\t\t <b>{0}</b>", accepted), 2, null);
        _write(Averaged("Average game worth:\t\t\t <b>{0}</b> ({1} / {2})", worth, won.Count), 2, null);
    }

    static string Averaged(string format, int sum, int count)
    {
        float average = count == 0 ? 0f : (float)sum / count;
        return string.Format(CultureInfo.InvariantCulture, format, average, sum, count);
    }
}
