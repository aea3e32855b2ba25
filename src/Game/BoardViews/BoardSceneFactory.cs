using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.BoardViews;

/// <summary>Builds the game screen's board area: the board with every view and the controls around it.</summary>
public static class BoardSceneFactory
{
    public static readonly Vector2 SCREEN = new(2048, 1152);
    public static readonly RectF BOARD_RECT = new(420, 22, 1604, 978);
    public const float DIE_SIZE = 74f;
    public const float CUBE_SIZE = 78f;
    public const float PANEL_HEIGHT = 252f;
    // The owned cube's centre in the side column, beside the panels.
    const float CUBE_X = 330f;

    public static Board Create(Node canvasParent) => CreateWithParts(canvasParent).board;

    public static BoardSceneParts CreateWithParts(Node canvasParent)
    {
        BoardTemplates.Register();
        var parts = new BoardSceneParts();
        // The table under everything, filling the window whatever its shape.
        var backdrop = ThemedUI.Backdrop(canvasParent, "Backdrop").Node;
        ViewLayout.Stretch(backdrop);
        backdrop.SetAsFirstSibling();

        var root = new Node("BoardArea", canvasParent);
        ViewLayout.Center(root, SCREEN);
        parts.root = root;

        var boardNode = ViewLayout.Child(root, "Board", BOARD_RECT);
        var board = boardNode.AddComponent<Board>();
        parts.board = board;
        var local = new RectF(0, 0, BOARD_RECT.Width, BOARD_RECT.Height);
        var g = new BoardGeometry(local);

        var imageNode = new Node("BoardImage", boardNode);
        ViewLayout.Stretch(imageNode);
        board.boardImage = imageNode.AddComponent<BoardImage>();

        var tapNode = new Node("TapToMoveTouchCatcher", boardNode);
        ViewLayout.Stretch(tapNode);
        board.tapToMoveTouchCatcher = tapNode.AddComponent<TapToMoveTouchCatcher>();
        board.tapToMoveTouchCatcher.Color = Color.Clear;
        tapNode.SetActive(false);

        for (int n = 1; n <= 24; n++) board.triangles.Add(Triangle.Create(boardNode, n, g.Point(n)));
        board.bars[0] = Bar.Create(boardNode, PlayerType.Player_1, g.BarStack(1));
        board.bars[1] = Bar.Create(boardNode, PlayerType.Player_2, g.BarStack(2));
        board.bearOffs[0] = BearOff.Create(boardNode, PlayerType.Player_1, g.Tray(1));
        board.bearOffs[1] = BearOff.Create(boardNode, PlayerType.Player_2, g.Tray(2));
        board.boardBox = boardNode;
        BoardKeyboard.Attach(board);

        // Dice rest toward the bar in the mover's half; the Undo/Apply pair sits further out in the same half.
        var right = g.RightField.Center;
        var left = g.LeftField.Center;
        float diceShift = g.RightField.Width * 0.20f;
        float undoShift = g.RightField.Width * 0.30f;
        board.middleBoxes[0] = Anchor(boardNode, "MiddleBox_Player1", right - new Vector2(diceShift, 0));
        board.middleBoxes[1] = Anchor(boardNode, "MiddleBox_Player2", left + new Vector2(diceShift, 0));
        board.undoParents[0] = Anchor(boardNode, "UndoParent_Player2", left - new Vector2(undoShift, 0));
        board.undoParents[1] = Anchor(boardNode, "UndoParent_Player1", right + new Vector2(undoShift, 0));
        var box1 = Anchor(boardNode, "BoardBox_1", right);
        var box2 = Anchor(boardNode, "BoardBox_2", left);

        board.dice = Dice.Create(board.middleBoxes[0], DIE_SIZE);
        board.dice.boardBox_1 = box1;
        board.dice.boardBox_2 = box2;
        board.undoApplyButtons = UndoApplyFactory.Create(board.undoParents[1]);

        board.labelYou = SideLabel(boardNode, "LabelYou", "player.you", right + new Vector2(g.RightField.Width * 0.30f, 0));
        board.labelOpponent = SideLabel(boardNode, "LabelOpponent", "player.opponent", left - new Vector2(g.LeftField.Width * 0.30f, 0));

        var cubeNone = Anchor(boardNode, "CubeParent_None", g.Bar.Center);
        var cubeP2 = Anchor(root, "CubeParent_Player2", new Vector2(CUBE_X, 40 + PANEL_HEIGHT + 50));
        var cubeP1 = Anchor(root, "CubeParent_Player1", new Vector2(CUBE_X, 982 - PANEL_HEIGHT - 50));
        var cubeHost = new Node("DoublingCube", boardNode);
        board.doublingCube = DoublingCube.Create(cubeHost, cubeNone, cubeP1, cubeP2, CUBE_SIZE);

        board.buttonRollDice = TurnButton(board.middleBoxes[0], "ButtonRollDice", "game.roll", Board.RaiseRollPressed);
        board.buttonDouble = TurnButton(board.middleBoxes[1], "ButtonDouble", "game.double", Board.RaiseDoublePressed);

        board.lastMoveMarks = LastMoveMarksLayer(boardNode, root);
        board.movingParentBottom = Layer(boardNode, "MovingParentBottom");
        board.movingParentTop = Layer(boardNode, "MovingParentTop");

        var catchNode = new Node("TouchCatch", boardNode);
        ViewLayout.Stretch(catchNode);
        var blocker = catchNode.AddComponent<Image>();
        blocker.Color = Color.Clear;
        catchNode.SetActive(false);
        board.touchCatch = catchNode;

        board.boardMessagesParent = Layer(boardNode, "BoardMessages");

        parts.playerPanels[1] = PlayerPanelFactory.Create(root, PlayerType.Player_2, new RectF(24, 40, 372, PANEL_HEIGHT));
        parts.playerPanels[0] = PlayerPanelFactory.Create(root, PlayerType.Player_1, new RectF(24, 982 - PANEL_HEIGHT, 372, PANEL_HEIGHT));
        parts.hintButton = SideButton(root, "HintButton", "game.hint", new RectF(44, 406, 332, 96));
        parts.hintButtonBlinker = parts.hintButton.Node.GetComponentInChildren<HintBlinker>(true);
        parts.autoBearOffToggle = AutoBearOffFactory.Create(root, new RectF(44, 522, 332, 96));
        parts.overlayParent = Layer(root, "Overlay");
        return parts;
    }

    internal static Node Anchor(Node parent, string name, Vector2 at)
    {
        var n = new Node(name, parent);
        ViewLayout.Place(n, new RectF(at.X - 5, at.Y - 5, 10, 10));
        return n;
    }

    // The words go in the side column under the computer's panel, where no checker or card can be,
    // and left of the computer's cube, which sits at the column's right end when it owns it.
    static LastMoveMarks LastMoveMarksLayer(Node boardNode, Node root)
    {
        var layer = Layer(boardNode, "LastMoveMarks");
        layer.SetActive(false);
        var marks = layer.AddComponent<LastMoveMarks>();
        var pillNode = new Node("Last Move Dice", root);
        ViewLayout.Place(pillNode, new RectF(24, 40 + PANEL_HEIGHT + 10, CUBE_X - CUBE_SIZE / 2f - 12f - 24f, 92));
        pillNode.SetActive(false);
        var pill = pillNode.AddComponent<PillLabel>();
        pill.FontSize = UIStyle.MIN_TEXT_SIZE;
        pill.Bold = true;
        pill.Alignment = TextAnchor.Center;
        pill.Color = Color.White;
        marks.diceLabel = pill;
        return marks;
    }

    static Node Layer(Node parent, string name)
    {
        var n = new Node(name, parent);
        ViewLayout.Stretch(n);
        return n;
    }

    static Label SideLabel(Node parent, string name, string key, Vector2 at)
    {
        var node = new Node(name, parent);
        ViewLayout.Place(node, new RectF(at.X - 130, at.Y - 36, 260, 72));
        var label = node.AddComponent<PillLabel>();
        label.Text = Loc(key);
        Localize(label, key);
        label.FontSize = 44f;
        label.Bold = true;
        label.Alignment = TextAnchor.Center;
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinFontSize = 30f;
        label.Color = Color.White;
        label.RaycastTarget = false;
        node.SetActive(false);
        return label;
    }

    internal static string Loc(string key) => Backgammon.Engine.Localization.LocalizationManager.Get(key);

    /// <summary>Keeps a label in the current language.</summary>
    internal static void Localize(Label label, string key)
    {
        var text = label.Node.GetComponent<LocalizedText>() ?? label.Node.AddComponent<LocalizedText>();
        text.Label = label;
        text.Key = key;
    }

    static Button TurnButton(Node anchor, string name, string key, Action onClick)
    {
        var b = ThemedUI.PanelButton(anchor, name, key, new Vector2(230, 88));
        b.OnClick.AddListener(onClick);
        AddButtonHint(b.Node);
        b.Node.SetActive(false);
        return b;
    }

    static Button SideButton(Node parent, string name, string key, RectF rect)
    {
        var b = ThemedUI.PanelButton(parent, name, key, new Vector2(rect.Width, rect.Height));
        ViewLayout.Place(b.Node, rect);
        AddButtonHint(b.Node);
        return b;
    }

    static void AddButtonHint(Node buttonNode)
    {
        var hintNode = new Node("Hint", buttonNode);
        ViewLayout.Stretch(hintNode);
        hintNode.RectTransform.SizeDelta = new Vector2(16, 16);
        hintNode.AddComponent<HintRing>().rectangular = true;
        // On the button, not on the hint: the hint node starts hidden and an inactive node runs no blink.
        var blinker = buttonNode.AddComponent<HintBlinker>();
        blinker.Setup(buttonNode, hintNode);
    }

    /// <summary>Paints a label in the theme's colour for text on the screen, now and after each theme change.</summary>
    internal static void PaintAsScreenText(Label label, float alpha = 1f) =>
        ThemedLook.On(label.Node, w => label.Color = w.TextOnScreen.WithAlpha(alpha));
}
