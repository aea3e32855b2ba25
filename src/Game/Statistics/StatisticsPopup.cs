using System.Globalization;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Statistics;

/// <summary>The statistics popup: the player-facing counters, and a reset that asks first.</summary>
public sealed partial class StatisticsPopup : Component
{
    public Label? gamesWon;
    public Label? gamesPlayed;
    public Label? roundsCompleted;
    public Label? roundsWonWithDoublingCube;
    public Label? highestDoubleWon;
    public Label? currentWinStreak;
    public Label? bestWinStreak;
    public Button? resetButton;
    public string template_ResetWarning = RESET_WARNING_TEMPLATE;

    protected override void Awake()
    {
        resetButton?.OnClick.AddListener(I_OnResetPressed);
        RefreshStatistics();
    }

    protected override void OnDestroy() => resetButton?.OnClick.RemoveListener(I_OnResetPressed);

    public void RefreshStatistics()
    {
        var p = StatisticsManager.PlayerStatistics;
        Set(gamesWon, StatisticsManager.GamesWonText(p));
        Set(gamesPlayed, Plain(p.gamesPlayed));
        Set(roundsCompleted, Plain(p.roundsPlayed));
        Set(roundsWonWithDoublingCube, Plain(p.roundsWonWithDoublingCube));
        Set(highestDoubleWon, StatisticsManager.HighestDoubleWonText(p));
        Set(currentWinStreak, Plain(p.currentWinStreak));
        Set(bestWinStreak, Plain(p.bestWinStreak));
    }

    public void I_OnResetPressed()
    {
        var warning = PopUp.ShowPopup(template_ResetWarning);
        if (warning == null)
        {
            Debug.LogWarning("<b>[Statistics]</b> The reset question cannot be shown; nothing is reset");
            return;
        }
        warning.OnPopupClosedEvent += closed =>
        {
            if (closed.ButtonID != PopUp.PressedButtonID.Yes) return;
            StatisticsManager.ResetPlayerStatistics();
            GDManager.SaveNow();
            if (!IsDestroyed) RefreshStatistics();
        };
    }

    static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
