using Backgammon.Engine.Localization;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.BoardViews;

/// <summary>The display name of a side for the current game type.</summary>
public static class PlayerNames
{
    static string Text(string key, object arg) =>
        string.IsNullOrEmpty(key) ? "" : LocalizationManager.Get(key, arg).Trim();

    public static string Get(PlayerType player)
    {
        var theme = ThemeSettings.Instance;
        switch (RulesContext.CurrentGameType())
        {
            case GameType.AIvsAI:
                return player is PlayerType.Player_1 or PlayerType.Player_2 ? SimulationSettings.Instance.GetSimulationName(player) : "";
            case GameType.PlayerVsPlayer:
                return Text(theme.defaultPlayerName, (int)player);
            default:
                return player == PlayerType.Player_2 ? Text(theme.defaultAIName, "") : Text(theme.defaultPlayerName, "");
        }
    }
}
