using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Tutorial;

/// <summary>
/// The lesson's screens, built in code and registered by name: a short text on a card, with the
/// moving hand or an arrow showing what to do. They never take a touch meant for the board.
/// </summary>
public static partial class TutorialScreens
{
    public const string PREFIX = "Tutorial_";
    public const string SKIP_BUTTON = "Tutorial_SkipButton";

    // Each card finds its own place beside what it speaks of (TutorialCard); this is where it
    // starts before the board is known.
    static readonly Vector2 _cardAt = new(1590f, 330f);
    static readonly Vector2 _cardSize = new(480f, 132f);
    public const string WHERE_TO_MOVE = PREFIX + "WhereToMove";

    /// <summary>The registered template name of a phase's screen.</summary>
    public static string NameOf(Phase phase) => PREFIX + (int)phase;

    /// <summary>Every phase the lesson shows a screen for, and its template.</summary>
    public static IReadOnlyList<TutorialSettings.TutorialScreen> DefaultScreens { get; } = BuildDefaultList();

    static List<TutorialSettings.TutorialScreen> BuildDefaultList()
    {
        Phase[] phases =
        {
            Phase.v3_Start, Phase.v3_TooltipYouRolled6Closed, Phase.v3_PlayerMoved13to7, Phase.v3_PlayerMoved8to7,
            Phase.v3_OpponentPlayed1to10, Phase.v3_PlayerRolled3and4,
            Phase.YouStartPlayingClosed, Phase.FirstTapFinished, Phase.FirstPawnMoveFinished, Phase.SecondTapFinished,
            Phase.SecondPawnMoveFinished, Phase.UndoApplyButtonPressed,
        };
        return phases.Select(p => new TutorialSettings.TutorialScreen { phase = p, template = NameOf(p) }).ToList();
    }

    public static void RegisterTemplates()
    {
        Register(Phase.v3_Start, CreateObjectivePopup);
        Register(Phase.v3_TooltipYouRolled6Closed, p => Drag(p, Phase.v3_TooltipYouRolled6Closed, 13, 7, "tutorial.drag_checker"));
        Register(Phase.v3_PlayerMoved13to7, p => Drag(p, Phase.v3_PlayerMoved13to7, 8, 7, "tutorial.drag_checker"));
        Register(Phase.v3_PlayerMoved8to7, p => Pointing(p, Phase.v3_PlayerMoved8to7, TutorialPointer.Target.ApplyButton, 0, "tutorial.tap_apply", _cardAt));
        Register(Phase.v3_OpponentPlayed1to10, p => Pointing(p, Phase.v3_OpponentPlayed1to10, TutorialPointer.Target.RollButton, 0, "tutorial.tap_roll", _cardAt));
        Register(Phase.v3_PlayerRolled3and4, p => Drag(p, Phase.v3_PlayerRolled3and4, 13, 10, "tutorial.hit"));
        // The older lesson is played by taps: an arrow at the checker, then at its point.
        Register(Phase.YouStartPlayingClosed, p => Pointing(p, Phase.YouStartPlayingClosed, TutorialPointer.Target.Point, 13, "tutorial.tap_checker", _cardAt));
        Register(Phase.FirstTapFinished, p => Pointing(p, Phase.FirstTapFinished, TutorialPointer.Target.Point, 7, "tutorial.tap_point", _cardAt));
        Register(Phase.FirstPawnMoveFinished, p => Pointing(p, Phase.FirstPawnMoveFinished, TutorialPointer.Target.Point, 8, "tutorial.tap_checker", _cardAt));
        Register(Phase.SecondTapFinished, p => Pointing(p, Phase.SecondTapFinished, TutorialPointer.Target.Point, 7, "tutorial.tap_point", _cardAt));
        Register(Phase.SecondPawnMoveFinished, p => Pointing(p, Phase.SecondPawnMoveFinished, TutorialPointer.Target.ApplyButton, 0, "tutorial.tap_apply", _cardAt));
        Register(Phase.UndoApplyButtonPressed, p => Pointing(p, Phase.UndoApplyButtonPressed, TutorialPointer.Target.RollButton, 0, "tutorial.tap_roll", _cardAt));
        Templates.Register(SKIP_BUTTON, CreateSkipButton);
    }

    static void Register(Phase phase, Func<Node?, Node> factory) => Templates.Register(NameOf(phase), factory);

    static Node CreateObjectivePopup(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, NameOf(Phase.v3_Start), new Vector2(1160f, 600f), "tutorial.objective.title", "tutorial.objective.message");
        parts.Popup.closeOnAndroidBackButton = false;
        var ok = PopupBuilder.AddButton(parts, "tutorial.objective.button", PopUp.PressedButtonID.Ok, ButtonStyle.Primary, 380f);
        KeyboardShortcut.Add(ok, Backgammon.Engine.Platform.Key.Enter);
        return parts.Root;
    }

    static Node Drag(Node? parent, Phase phase, int from, int to, string key)
    {
        var root = Root(parent, NameOf(phase));
        // With tap-to-move the hand still shows the way, but the words say tap.
        if (key == "tutorial.drag_checker" && GDManager.ControlType == GameControlType.TapToMove) key = "tutorial.tap_checker";
        // The arrow shows the checker at once; the hand then shows the way.
        PointedCard(root, key, TutorialPointer.Target.Point, from);
        MovingHand(root, from, to);
        return root;
    }

    static Node Pointing(Node? parent, Phase phase, TutorialPointer.Target target, int point, string key, Vector2 cardAt)
    {
        var root = Root(parent, NameOf(phase));
        PointedCard(root, key, target, point);
        return root;
    }

    /// <summary>The step after a checker is taken up: where to put it, with the arrow on that point.</summary>
    public static Node WhereToMove(Node? parent, int to, bool dragged)
    {
        var root = Root(parent, WHERE_TO_MOVE);
        PointedCard(root, dragged ? "tutorial.drop_point" : "tutorial.tap_point", TutorialPointer.Target.Point, to);
        return root;
    }

    static void PointedCard(Node root, string key, TutorialPointer.Target target, int point)
    {
        var card = Card(root, key, _cardAt);
        card.subject = target;
        card.point = point;
        var arrow = Arrow(root);
        var pointer = arrow.AddComponent<TutorialPointer>();
        pointer.target = target;
        pointer.point = point;
        card.keepClear.Add(arrow);
    }

    static Node Root(Node? parent, string name)
    {
        var root = new Node(name, parent);
        root.RectTransform.Stretch();
        return root;
    }

    static TutorialCard Card(Node root, string key, Vector2 at)
    {
        var holder = new Node("Card", root);
        var rt = holder.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = at;
        rt.SizeDelta = _cardSize;
        var panel = ThemedUI.Panel(holder, "Panel", _cardSize, null, UIStyle.Panel.WithAlpha(0.96f));
        panel.RaycastTarget = false;
        foreach (var image in holder.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
        var accent = UI.CreateImage(panel.Node, "Accent", UIStyle.Accent, ImageShape.RoundedRectangle, 4f, new Vector2(10f, _cardSize.Y - 40f));
        accent.RaycastTarget = false;
        var art = accent.RectTransform;
        art.AnchorMin = art.AnchorMax = new Vector2(0f, 0.5f);
        art.AnchoredPosition = new Vector2(30f, 0f);
        var text = ThemedUI.Text(panel.Node, "Text", key, UIStyle.BODY_SIZE, UIStyle.Text, TextAnchor.Center, true);
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-100f, -24f);
        text.RectTransform.AnchoredPosition = new Vector2(14f, 0f);
        return holder.AddComponent<TutorialCard>();
    }
}
