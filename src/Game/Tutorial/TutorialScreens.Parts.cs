using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Tutorial;

public static partial class TutorialScreens
{
    static readonly Color _handColor = Color.FromHex("#FFF8EC");
    static readonly Color _handEdge = Color.FromHex("#3A3026");

    // The checker picture with the hand over it; the group moves, the hand presses and tilts.
    static void MovingHand(Node root, int from, int to)
    {
        var group = new Node("Moving Checker", root);
        var grt = group.RectTransform;
        grt.AnchorMin = grt.AnchorMax = new Vector2(0f, 0f);
        grt.Pivot = new Vector2(0.5f, 0.5f);
        grt.SizeDelta = Board.CheckerSize_Face;
        var canvas = group.AddComponent<CanvasGroup>();
        canvas.BlocksRaycasts = false;
        canvas.Interactable = false;

        new Node("Checker", group).AddComponent<TutorialChecker>();

        var hand = Hand(group);
        var destination = new Node("Destination", root);
        var drt = destination.RectTransform;
        drt.AnchorMin = drt.AnchorMax = new Vector2(0f, 0f);
        drt.SizeDelta = Board.CheckerSize_Face;

        var moving = root.AddComponent<TutorialMovingHand>();
        moving.checkerParent = canvas;
        moving.hand = hand;
        moving.destination = destination;
        moving.fromPosition = from;
        moving.toPosition = to;
    }

    // A pointing hand drawn from rounded shapes: the fingertip rests on the checker's centre.
    static Node Hand(Node parent)
    {
        var hand = new Node("Hand", parent);
        var rt = hand.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(90f, 150f);
        rt.AnchoredPosition = new Vector2(14f, -6f);
        Shape(hand, "Finger", new Vector2(30f, 78f), new Vector2(0f, 0f), 15f);
        Shape(hand, "Palm", new Vector2(78f, 74f), new Vector2(14f, 62f), 26f);
        Shape(hand, "Knuckle 1", new Vector2(24f, 40f), new Vector2(22f, 44f), 12f);
        Shape(hand, "Knuckle 2", new Vector2(24f, 40f), new Vector2(42f, 50f), 12f);
        Shape(hand, "Thumb", new Vector2(26f, 50f), new Vector2(-24f, 72f), 13f);
        return hand;
    }

    static void Shape(Node hand, string name, Vector2 size, Vector2 topCentre, float radius)
    {
        var image = UI.CreateImage(hand, name, _handColor, ImageShape.RoundedRectangle, radius, size);
        image.OutlineColor = _handEdge;
        image.OutlineThickness = 3f;
        image.RaycastTarget = false;
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = topCentre;
    }

    // A thick downward arrow in the accent colour with a dark edge.
    static Node Arrow(Node root)
    {
        var arrow = new Node("Arrow", root);
        var rt = arrow.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(96f, 120f);
        var shaft = UI.CreateImage(arrow, "Shaft", UIStyle.Accent, ImageShape.RoundedRectangle, 8f, new Vector2(36f, 66f));
        shaft.OutlineColor = _handEdge;
        shaft.OutlineThickness = 3f;
        shaft.RaycastTarget = false;
        shaft.RectTransform.AnchoredPosition = new Vector2(0f, -24f);
        var head = UI.CreateImage(arrow, "Head", UIStyle.Accent, ImageShape.Triangle, 0f, new Vector2(96f, 60f));
        head.Direction = TriangleDirection.Down;
        head.RaycastTarget = false;
        head.RectTransform.AnchoredPosition = new Vector2(0f, 30f);
        return arrow;
    }

    static Node CreateSkipButton(Node? parent)
    {
        // In the left column, where the hint and bear-off buttons appear only after the lesson.
        var root = new Node("Skip Tutorial", parent);
        var rt = root.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(0f, 0f);
        rt.AnchoredPosition = new Vector2(44f, 630f);
        rt.SizeDelta = new Vector2(332f, 84f);
        var group = root.AddComponent<CanvasGroup>();
        var button = ThemedUI.Button(root, "Skip Button", "game.skip_tutorial", ButtonStyle.Ghost, new Vector2(332f, 84f), 34f);
        if (button.Node.GetComponent<Image>() is { } back) back.Color = new Color(0f, 0f, 0f, 0.45f);
        var skip = root.AddComponent<SkipTutorial>();
        skip.buttonCanvas = group;
        skip.button = button;
        return root;
    }
}
