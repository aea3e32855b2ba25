using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>The board's object templates: checkers and one message per message type, drawn in code.</summary>
public static class BoardTemplates
{
    public const string MESSAGE_PREFIX = "BoardMessage_";

    public static string MessageTemplateName(MessageType type) => MESSAGE_PREFIX + type;

    /// <summary>The localisation key of a message type's text: "message." and the name in snake case.</summary>
    public static string MessageKey(MessageType type)
    {
        var name = type.ToString();
        var sb = new System.Text.StringBuilder("message.");
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    public static void Register()
    {
        if (!Templates.Has(VerticalBox.DEFAULT_FACE_TEMPLATE))
            Templates.Register(VerticalBox.DEFAULT_FACE_TEMPLATE, p => Checker.Create(p, CheckerType.Face).Node);
        if (!Templates.Has(VerticalBox.DEFAULT_SIDE_TEMPLATE))
            Templates.Register(VerticalBox.DEFAULT_SIDE_TEMPLATE, p => Checker.Create(p, CheckerType.Side).Node);
        foreach (MessageType type in Enum.GetValues<MessageType>())
        {
            if (type == MessageType.None) continue;
            string name = MessageTemplateName(type);
            if (Templates.Has(name)) continue;
            var t = type;
            Templates.Register(name, p => CreateMessage(p, t));
        }
    }

    /// <summary>The shipped list of message templates, one per type.</summary>
    public static List<BoardSettings.MessageCombo> DefaultMessageCombos()
    {
        var list = new List<BoardSettings.MessageCombo>();
        foreach (MessageType type in Enum.GetValues<MessageType>())
            if (type != MessageType.None) list.Add(new BoardSettings.MessageCombo { messageType = type, template = MessageTemplateName(type) });
        return list;
    }

    static Node CreateMessage(Node? parent, MessageType type)
    {
        var node = new Node("BoardMessage_" + type, parent);
        ViewLayout.Center(node, new Vector2(980, 150));
        var group = node.AddComponent<CanvasGroup>();
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = 28;
        bg.Color = Color.FromHex("#14110E").WithAlpha(0.86f);
        bg.OutlineColor = Color.FromHex("#E8D9B0").WithAlpha(0.55f);
        bg.OutlineThickness = 3;
        var label = UI.CreateLabel(node, "Text", "", 44f, TextAnchor.Center, Color.FromHex("#FBF6EA"));
        label.RectTransform.SizeDelta = new Vector2(-60, -24);
        label.AutoSize = true;
        label.MinFontSize = 30f;
        var msg = node.AddComponent<BoardMessage>();
        msg.group = group;
        msg.label = label;
        msg.messageType = type;
        msg.localizedMessage = MessageKey(type);
        msg.blockRaycasts = BoardMessage.TapCloses(type);
        return node;
    }
}
