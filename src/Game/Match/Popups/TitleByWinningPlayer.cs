using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Match.Popups;

/// <summary>The result title: a loss to the computer, or congratulations.</summary>
public sealed class TitleByWinningPlayer : Component
{
    public LocalizedText? title;
    public string localizedCongrats = "result.congrats";
    public string localizedYouLose = "result.you_lose";

    public void Initialize(PlayerType winningPlayer)
    {
        bool lost = GDManager.GameType == GameType.PlayerVsAI && winningPlayer != PlayerType.Player_1;
        title?.Set(lost ? localizedYouLose : localizedCongrats);
    }
}
