using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.BoardViews.Dev;

/// <summary>
/// A development scene: a saved position on the board, moved by a person with any control type, with a
/// strip to pick the control type, roll, switch sides and start over.
/// </summary>
public static class BoardTestScene
{
    public const string NAME = "BoardTest";

    public static void Register() => SceneManager.Register(NAME, Build);

    /// <summary>The board of the last built scene.</summary>
    public static BoardSceneParts? Current { get; private set; }

    /// <summary>The position the scene starts from: a middle game with a blot for each side and a tall point.</summary>
    public static BoardModel SamplePosition()
    {
        var model = new BoardModel();
        foreach (var t in model.triangles) { t.numOfCheckers = 0; t.playerType = PlayerType.None; }
        void Put(int point, int n, PlayerType p) { model.triangles[point - 1].numOfCheckers = n; model.triangles[point - 1].playerType = p; }
        Put(6, 6, PlayerType.Player_1);
        Put(8, 3, PlayerType.Player_1);
        Put(13, 3, PlayerType.Player_1);
        Put(5, 1, PlayerType.Player_1);
        Put(24, 2, PlayerType.Player_1);
        Put(1, 2, PlayerType.Player_2);
        Put(12, 4, PlayerType.Player_2);
        Put(17, 3, PlayerType.Player_2);
        Put(19, 4, PlayerType.Player_2);
        Put(20, 1, PlayerType.Player_2);
        Put(11, 1, PlayerType.Player_2);
        return model;
    }

    static void Build()
    {
        if (!GameConfig.IsLoaded) GameStartup.Run();
        if (BoardSounds.Player == null) ShellScenes.Install();
        GDManager.GameType = GameType.PlayerVsPlayer;
        // Development: BOARDTEST_THEME=board,checkers,dice picks the themes (1-based).
        var themes = (System.Environment.GetEnvironmentVariable("BOARDTEST_THEME") ?? "").Split(',');
        if (themes.Length == 3 && int.TryParse(themes[0], out int tb) && int.TryParse(themes[1], out int tc) && int.TryParse(themes[2], out int td))
        {
            GDManager.Theme_Boards = tb;
            GDManager.Theme_Checkers = tc;
            GDManager.Theme_Dice = td;
        }
        var game = GDManager.SavedGameModel;
        game.board = SamplePosition();
        game.currentPlayer = PlayerType.Player_1;
        game.gameState = GameState.Playing;

        var canvas = UI.CreateCanvas("BoardTestCanvas");
        var parts = BoardSceneFactory.CreateWithParts(canvas);
        Current = parts;
        var driver = parts.root.AddComponent<BoardTestDriver>();
        driver.parts = parts;
        BuildStrip(parts.root, driver);
        parts.board.Initialize(game.board);
        parts.autoBearOffToggle.Initialize(parts.board);
        foreach (var p in parts.playerPanels) p.Initialize();
        if (System.Environment.GetEnvironmentVariable("BOARDTEST_STAGE") == "opening")
        {
            // Wait out the window's first slow frames so the throw is seen at its pace.
            driver.StartCoroutine(driver.AfterFrames(40, driver.Opening));
            return;
        }
        var dice = (System.Environment.GetEnvironmentVariable("BOARDTEST_DICE") ?? "6,2").Split(',');
        driver.StartTurn(int.TryParse(dice[0], out int d1) ? d1 : 6, dice.Length > 1 && int.TryParse(dice[1], out int d2) ? d2 : 2);
    }

    static void BuildStrip(Node root, BoardTestDriver driver)
    {
        var strip = ViewLayout.Child(root, "ControlStrip", new RectF(420, 1024, 1604, 108));
        var bg = strip.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = 20;
        bg.Color = Color.Black.WithAlpha(0.35f);
        bg.RaycastTarget = false;
        var items = new (string text, Action action)[]
        {
            ("Tap to move", () => driver.SetControl(GameControlType.TapToMove)),
            ("Drag and drop", () => driver.SetControl(GameControlType.DragAndDrop)),
            ("Hybrid", () => driver.SetControl(GameControlType.Hybrid)),
            ("Roll", () => driver.StartTurn(0, 0)),
            ("Switch side", driver.SwitchSide),
            ("Start over", () => SceneManager.LoadScene(NAME)),
        };
        float w = 1604f / items.Length;
        for (int i = 0; i < items.Length; i++)
        {
            var b = ThemedUI.PanelButton(strip, "Strip_" + i, "", new Vector2(w - 20, 80), fontSize: 32f);
            if (ThemedUI.LabelOf(b) is { } label) label.Text = items[i].text;
            ViewLayout.Place(b.Node, new RectF(i * w + 10, 14, w - 20, 80));
            var act = items[i].action;
            b.OnClick.AddListener(act);
        }
    }
}
