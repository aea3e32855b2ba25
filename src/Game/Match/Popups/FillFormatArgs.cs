using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Match.Popups;

/// <summary>Fills the end-of-game message: the texts for the person or the computer, or the winner's name.</summary>
public sealed class FillFormatArgs : Component
{
    public LocalizedText? Text => GetComponent<LocalizedText>();

    public void Initialize(PlayerType winningPlayer, bool isMatchFinished)
    {
        var settings = BoardSettings.Instance;
        string? key = winningPlayer switch
        {
            PlayerType.Player_1 => isMatchFinished ? settings.customMsg_WonGame_Player_1 : settings.customMsg_WonRound_Player_1,
            PlayerType.Player_2 => isMatchFinished ? settings.customMsg_WonGame_Player_2 : settings.customMsg_WonRound_Player_2,
            _ => null,
        };
        if (string.IsNullOrEmpty(key))
        {
            InitializeWithFormatArgs(GetFormatArgs_PlayerName(winningPlayer));
            return;
        }
        Text?.Set(key);
    }

    public void InitializeWithFormatArgs(object?[] args)
    {
        if (Text is { } text) text.FormatArgs = args;
    }

    public static object?[] GetFormatArgs_PlayerName(PlayerType playerType) =>
        new object?[] { ThemeSettings.Instance.GetPlayerName(playerType) };
}
