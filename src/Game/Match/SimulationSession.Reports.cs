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
        _stats.CountFinishedGame(game);
    }

    /// <summary>The totals after the last game: who won how often, split by who started.</summary>
    public void ShowStatsReport_Total()
    {
        _write(string.Format("Simulating {0} games ended with Total stats:", _stats.gameNumber), 0, "<color=lime>");
        string first = Name(PlayerType.Player_1), second = Name(PlayerType.Player_2);
        ShowStatsReport_Total_Partial("'" + first + "' winnings when started 1st:", PlayerType.Player_1, PlayerType.Player_1);
        ShowStatsReport_Total_Partial("'" + first + "' winnings when started 2nd:", PlayerType.Player_2, PlayerType.Player_1);
        ShowStatsReport_Total_Partial("'" + second + "' winnings when started 1st:", PlayerType.Player_2, PlayerType.Player_2);
        ShowStatsReport_Total_Partial("'" + second + "' winnings when started 2nd:", PlayerType.Player_1, PlayerType.Player_2);
        if (_settings.testLogSimulationTimes)
            _write(string.Format("Total Simulation time for all {0} games: {1} seconds", _stats.gameNumber, _stats.TotalTime), 1, null);
    }

    public void ShowStatsReport_Total_Partial(string title, PlayerType startPlayer, PlayerType winningPlayer)
    {
        _write(title, 1, null);
        int started = _stats.GamesStartedBy(startPlayer);
        var won = _stats.Wins(startPlayer, winningPlayer);
        double percent = started == 0 ? 0 : won.won * 100.0 / started;
        _write(string.Format(CultureInfo.InvariantCulture, "Games won:\t\t\t\t <b>{0}</b> ({1:0.00}%)", won.won, percent), 2, null);
        if (won.won == 0) return;

        _write(string.Format("Games won (before the end):\t\t <b>{0}</b>", won.wonByDeclinedDouble), 2, null);
        _write(Averaged("Avg. turns (played to the end):\t\t <b>{0}</b> ({1} / {2})", won.turnsPlayedToTheEnd, won.WonPlayedToTheEnd), 2, null);
        _write(Averaged("Avg. turns (before the end):\t\t <b>{0}</b>  ({1} / {2})", won.turnsBeforeTheEnd, won.wonByDeclinedDouble), 2, null);
        _write(Averaged("Avg. Opp. score (played to the end):\t <b>{0}</b> ({1} / {2})", won.opponentScorePlayedToTheEnd, won.WonPlayedToTheEnd), 2, null);
        _write(Averaged("Avg. Opp. score (before the end):\t\t <b>{0}</b> ({1} / {2})", won.opponentScoreBeforeTheEnd, won.wonByDeclinedDouble), 2, null);
        _write(string.Format("Number of doubles proposed:\t\t <b>{0}</b>", won.doublesProposed), 2, null);
        _write(string.Format("Number of doubles accepted:\t\t <b>{0}</b>", won.doublesAccepted), 2, null);
        _write(Averaged("Average game worth:\t\t\t <b>{0}</b> ({1} / {2})", won.gameWorth, won.won), 2, null);
    }

    static string Averaged(string format, long sum, int count)
    {
        float average = count == 0 ? 0f : (float)sum / count;
        return string.Format(CultureInfo.InvariantCulture, format, average, sum, count);
    }
}
