using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Match.Popups;

/// <summary>
/// The doubling question, addressed to the player who must answer; against the Expert it can
/// also say whether to take or pass.
/// </summary>
public sealed class DoublingRequestPopup : Component
{
    public LocalizedText? message;
    public Button? hintButton;
    public LocalizedText? hintText;

    Func<TakeHint?>? _hint;

    /// <summary>A take/pass verdict: the text key and its figures, already formatted.</summary>
    public readonly record struct TakeHint(string Key, params object?[] Args);

    /// <param name="hint">What the Hint button shows; null hides the button.</param>
    public void Initialize(PlayerType playingPlayer, Func<TakeHint?>? hint = null)
    {
        message ??= GetComponent<PopupTexts>()?.message?.Node.GetComponent<LocalizedText>();
        hintButton ??= PanelChild(PopupTemplates.DOUBLING_HINT_BUTTON)?.GetComponent<Button>();
        hintText ??= PanelChild(PopupTemplates.DOUBLING_HINT_TEXT)?.GetComponent<LocalizedText>();
        if (message != null)
            message.FormatArgs = new object?[] { ThemeSettings.Instance.GetPlayerName(BoardRules.GetOpponentPlayer(playingPlayer)) };

        _hint = hint;
        hintText?.Node.SetActive(false);
        if (hintButton == null) return;
        hintButton.Node.SetActive(hint != null);
        hintButton.Interactable = hint != null;
        hintButton.OnClick.RemoveListener(ShowHint);
        if (hint != null) hintButton.OnClick.AddListener(ShowHint);
    }

    /// <summary>True once the verdict is on the popup.</summary>
    public bool IsHintShown => hintText != null && hintText.Node.ActiveInHierarchy;

    /// <summary>The Hint button: the verdict takes the button's place.</summary>
    public void ShowHint()
    {
        if (_hint?.Invoke() is not { } verdict || hintText == null) return;
        hintText.Set(verdict.Key, verdict.Args);
        hintText.Node.SetActive(true);
        hintButton?.Node.SetActive(false);
    }

    Node? PanelChild(string name) => Node.Find("Content/Panel/" + name);
}
