using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    /// <summary>Shows the message of a type; a type without a template shows nothing and never calls back.</summary>
    public void ShowBoardMessage(MessageType messageType, PlayerType playerType, Action? onMessageClosed, Node? parent = null)
    {
        if (IsSimulation)
        {
            onMessageClosed?.Invoke();
            return;
        }
        string? template = BoardSettings.Instance.GetBoardMessage(messageType);
        if (string.IsNullOrEmpty(template)) return;
        // Above every piece of the board, whatever was added to it since.
        boardMessagesParent?.SetAsLastSibling();
        var node = Templates.Instantiate(template, boardMessagesParent ?? Node);
        if (node == null) return;
        var message = node.GetComponent<BoardMessage>();
        if (message == null)
        {
            Debug.LogWarning($"Board message template \"{template}\" has no message on it");
            Node.Destroy(node);
            return;
        }
        _boardMessages.Add(message);
        message.Show(messageType, playerType, () =>
        {
            _boardMessages.Remove(message);
            onMessageClosed?.Invoke();
        });
        if (parent != null) node.SetParent(parent, true);
    }

    public void RemoveAllBoardMessages()
    {
        foreach (var m in _boardMessages)
            if (m != null && !m.IsDestroyed) Node.Destroy(m.Node);
        _boardMessages.Clear();
    }
}
