using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Shell;

/// <summary>Fills the localised title of a result popup with the winner's text.</summary>
public sealed class FillFormatArgs : Component
{
    // Used between two people, where "you" and "the computer" would be wrong; they name the winner.
    public const string WON_GAME_NAMED = "result.won_game_player_1";
    public const string WON_ROUND_NAMED = "result.won_round_player_1";

    LocalizedText? Text => GetComponent<LocalizedText>();

    public void Initialize(PlayerType winningPlayer, bool isMatchFinished)
    {
        var text = Text;
        if (text == null) return;
        var board = BoardSettings.Instance;
        string name = ThemeSettings.Instance.GetPlayerName(winningPlayer);
        if (winningPlayer is PlayerType.Player_1 or PlayerType.Player_2)
        {
            string key = GDManager.GameType == GameType.PlayerVsAI
                ? winningPlayer == PlayerType.Player_1
                    ? (isMatchFinished ? board.customMsg_WonGame_Player_1 : board.customMsg_WonRound_Player_1)
                    : (isMatchFinished ? board.customMsg_WonGame_Player_2 : board.customMsg_WonRound_Player_2)
                : (isMatchFinished ? WON_GAME_NAMED : WON_ROUND_NAMED);
            text.Set(key, name);
        }
        else text.FormatArgs = [name];
    }

    public void InitializeWithFormatArgs(params object?[] args)
    {
        if (Text is { } text) text.FormatArgs = args;
    }
}
