using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Localization;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>A transient message over the board; fades in, stays, fades out.</summary>
public sealed class BoardMessage : Component, IPointerClickHandler
{
    public bool autoClose = true;
    public bool defaultStayingTime = true;
    public float stayingTime = 1f;
    public bool blockRaycasts;
    /// <summary>Localisation key of the template's text.</summary>
    public string localizedMessage = "";
    public MessageType messageType;
    public Label? label;
    public CanvasGroup group = null!;
    Action? _onClosed;
    bool _closing;
    DelayedCall? _autoClose;

    public string Text => label?.Text ?? "";

    public static bool TapCloses(MessageType type) => type is MessageType.TapToReturn or MessageType.NoValidMoves
        or MessageType.YouStartPlaying or MessageType.ThePlayerWithTheHigherDieBegins or MessageType.YouRolled6AndYourOpponent1
        or MessageType.TheOpoonentWillHaveToTakeOutThisCheckerFirst or MessageType.NowYouCanBearOff
        or MessageType.ReenterYourCheckerFirst or MessageType.TakeAllTheWhiteCheckersToHome
        or MessageType.ContinueYourTurn or MessageType.YouDidADouble;

    public void Show(MessageType type, PlayerType playerType, Action? onMessageClosed)
    {
        messageType = type;
        _onClosed = onMessageClosed;
        group.BlocksRaycasts = blockRaycasts || TapCloses(type);
        if (label != null) label.Text = ChooseText(type, playerType);
        group.Alpha = 0f;
        Tweener.Alpha(group, 1f, BoardTimings.BoardMessageShowDuration).OnComplete(() =>
        {
            if (autoClose) _autoClose = Invoke(Close, defaultStayingTime ? BoardTimings.BoardMessageStayDuration : stayingTime);
        });
    }

    string ChooseText(MessageType type, PlayerType player)
    {
        var s = BoardSettings.Instance;
        bool vsAI = RulesContext.CurrentGameType() == GameType.PlayerVsAI;
        string? custom = type switch
        {
            MessageType.NoValidMoves when vsAI => player == PlayerType.Player_2 ? s.customMsg_NoValidMoves_Opponent : s.customMsg_NoValidMoves_Player,
            MessageType.YourRequestHasBeenDenied when vsAI => player == PlayerType.Player_1 ? s.customMsg_YourRequest_Denied : s.customMsg_OpponentRequest_Denied,
            MessageType.YourRequestHasBeenApproved when vsAI => player == PlayerType.Player_1 ? s.customMsg_YourRequest_Approved : s.customMsg_OpponentRequest_Approved,
            _ => null,
        };
        if (!string.IsNullOrEmpty(custom)) return LocalizationManager.Get(custom);
        bool named = type is MessageType.NoValidMoves or MessageType.YourRequestHasBeenDenied or MessageType.YourRequestHasBeenApproved;
        if (string.IsNullOrEmpty(localizedMessage)) return "";
        return named ? LocalizationManager.Get(localizedMessage, PlayerNames.Get(player)) : LocalizationManager.Get(localizedMessage);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (TapCloses(messageType)) Close();
    }

    public void Close()
    {
        if (_closing) return;
        _closing = true;
        _autoClose?.Cancel();
        Tweener.Alpha(group, 0f, BoardTimings.BoardMessageShowDuration).OnComplete(() =>
        {
            var cb = _onClosed;
            _onClosed = null;
            cb?.Invoke();
            Node.Destroy(Node);
        });
    }
}
