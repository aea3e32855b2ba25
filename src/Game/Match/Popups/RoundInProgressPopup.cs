using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Match.Popups;

/// <summary>The match so far: each side's checker with its score, and the points needed to win.</summary>
public sealed class RoundInProgressPopup : Component
{
    public Image? icon1;
    public Image? icon1Shadow;
    public Image? icon2;
    public Image? icon2Shadow;
    public Label? scorePlayer1;
    public Label? scorePlayer2;
    public LocalizedText? bottomMessage;

    protected override void Start()
    {
        var theme = ThemeSettings.Instance;
        Paint(icon1, icon1Shadow, PlayerType.Player_1, theme);
        Paint(icon2, icon2Shadow, PlayerType.Player_2, theme);
        var score = GDManager.Score;
        if (scorePlayer1 != null) scorePlayer1.Text = score.score_player1.ToString();
        if (scorePlayer2 != null) scorePlayer2.Text = score.score_player2.ToString();
        if (bottomMessage != null) bottomMessage.FormatArgs = new object?[] { GDManager.CurrentMatchSettings.winningGameScore.ToString() };
    }

    static void Paint(Image? icon, Image? shadow, PlayerType player, ThemeSettings theme)
    {
        var colors = theme.GetPlayerCheckerColors(player);
        if (icon != null)
        {
            icon.Color = colors.Body;
            icon.OutlineColor = colors.Outline;
        }
        if (shadow != null) shadow.Color = theme.GetPlayerCheckerShadowColor(player).WithAlpha(0.45f);
    }
}
