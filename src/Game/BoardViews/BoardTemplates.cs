using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>The board's object templates: checkers and one message per message type, drawn in code.</summary>
public static class BoardTemplates
{
    public const string MESSAGE_PREFIX = "BoardMessage_";
    public const float MESSAGE_WIDTH = 700f;

    public static string MessageTemplateName(MessageType type) => MESSAGE_PREFIX + type;

    static readonly Dictionary<MessageType, string> _keys = new()
    {
        [MessageType.TapToReturn] = "message.tap_to_return",
        [MessageType.YourRequestHasBeenApproved] = "message.request_approved",
        [MessageType.YourRequestHasBeenDenied] = "message.request_denied",
        [MessageType.AutoBearingOffStarted] = "message.auto_bear_off_started",
        [MessageType.NoValidMoves] = "message.no_valid_moves",
        [MessageType.YouStartPlaying] = "message.you_start_playing",
        [MessageType.ThePlayerWithTheHigherDieBegins] = "message.higher_die_begins",
        [MessageType.YouRolled6AndYourOpponent1] = "message.you_rolled_6_opponent_1",
        [MessageType.EndYourTurn] = "message.end_your_turn",
        [MessageType.YourOpponentIsPlaying] = "message.opponent_is_playing",
        [MessageType.RollTheDiceToPlay] = "message.roll_the_dice",
        [MessageType.HitWithDie3] = "message.hit_with_die_3",
        [MessageType.TheOpoonentWillHaveToTakeOutThisCheckerFirst] = "message.opponent_must_reenter",
        [MessageType.NowYouCanBearOff] = "message.now_you_can_bear_off",
        [MessageType.ReenterYourCheckerFirst] = "message.reenter_first",
        [MessageType.TakeAllTheWhiteCheckersToHome] = "message.take_checkers_home",
        [MessageType.MoveYourChecker6Spaces] = "message.move_6_spaces",
        [MessageType.MoveYourChecker1Space] = "message.move_1_space",
        [MessageType.ContinueYourTurn] = "message.continue_your_turn",
        [MessageType.YouDidADouble] = "message.you_did_a_double",
        [MessageType.HintDouble] = "message.hint_double",
        [MessageType.HintNoDouble] = "message.hint_no_double",
        [MessageType.HintTooGoodToDouble] = "message.hint_too_good",
    };

    /// <summary>The localisation key of a message type's text; empty for none.</summary>
    public static string MessageKey(MessageType type) => _keys.TryGetValue(type, out var key) ? key : "";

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
        // Narrow enough to leave the You and Opponent labels beside it uncovered.
        ViewLayout.Center(node, new Vector2(MESSAGE_WIDTH, 150));
        var group = node.AddComponent<CanvasGroup>();
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = 28;
        // Opaque: the dice and checkers under it do not show through the words.
        bg.Color = Color.FromHex("#14110E");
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
