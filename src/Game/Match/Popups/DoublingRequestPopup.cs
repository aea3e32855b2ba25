using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Match.Popups;

/// <summary>The doubling question, addressed to the player who must answer.</summary>
public sealed class DoublingRequestPopup : Component
{
    public LocalizedText? message;

    public void Initialize(PlayerType playingPlayer)
    {
        message ??= GetComponent<PopupTexts>()?.message?.Node.GetComponent<LocalizedText>();
        if (message == null) return;
        message.FormatArgs = new object?[] { ThemeSettings.Instance.GetPlayerName(BoardRules.GetOpponentPlayer(playingPlayer)) };
    }
}
