using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match.Popups;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Match;

/// <summary>The game screen's content: the board area, the controller and the popups' place.</summary>
public static class GameScene
{
    /// <summary>Registers the result and simulation popups.</summary>
    public static void Install()
    {
        GameOverPopups.Register();
        SimulationPopups.Register();
    }

    /// <summary>Builds the screen under the root canvas and returns its controller.</summary>
    public static GameManager Build(Node canvas)
    {
        if (GDManager.IsSimulation) return BuildSimulation(canvas);

        var parts = BoardSceneFactory.CreateWithParts(canvas);
        var node = new Node("GameManager", canvas);
        var manager = node.AddComponent<GameManager>();
        node.AddComponent<BannerClearOfPopups>();
        manager.board = parts.board;
        manager.playerPanels = new PlayerPanel?[] { parts.playerPanels[0], parts.playerPanels[1] };
        manager.autoBearOffToggle = parts.autoBearOffToggle;
        manager.hintButton = parts.hintButton;
        manager.tutorialParent = parts.overlayParent;
        parts.hintButton.OnClick.AddListener(manager.I_OnHintButtonPressed);
        // No doubling while the lesson steers the game.
        if (parts.board.buttonDouble != null)
            parts.board.buttonDouble.Node.AddComponent<DisableButtonByTutorialPhase>().disableUntilPhase = TutorialSettings.FREE_TUTORIAL_PHASE;
        AddKeyboardShortcuts(parts);

        var pause = ThemedUI.Button(parts.root, "PauseButton", "game.pause", ButtonStyle.Ghost, new Vector2(332f, 96f));
        var rt = pause.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 0f);
        rt.AnchoredPosition = new Vector2(44f, 1024f);
        pause.OnClick.AddListener(manager.ShowPausePopup);
        return manager;
    }

    // Beside the mouse: Space rolls, D doubles, Enter applies, U undoes, H asks for a hint.
    static void AddKeyboardShortcuts(BoardSceneParts parts)
    {
        var board = parts.board;
        if (board.buttonRollDice != null) KeyboardShortcut.Add(board.buttonRollDice, Key.Space);
        if (board.buttonDouble != null) KeyboardShortcut.Add(board.buttonDouble, Key.D);
        if (board.undoApplyButtons is { } undoApply)
        {
            KeyboardShortcut.Add(undoApply.applyButton, Key.Enter);
            KeyboardShortcut.Add(undoApply.undoButton, Key.U);
        }
        KeyboardShortcut.Add(parts.hintButton, Key.H);
    }

    // A simulation has no board views: a panel says what runs, the reports go to the log.
    static GameManager BuildSimulation(Node canvas)
    {
        var panel = ThemedUI.Box(canvas, "SimulationPanel", new Vector2(1200f, 360f));
        ThemedUI.Panel(panel, "Panel", new Vector2(1200f, 360f));
        var title = ThemedUI.Text(panel, "Title", "game.simulation", UIStyle.TITLE_SIZE, UIStyle.Text, TextAnchor.Center, true);
        ThemedUI.PlaceTopBand(title.Node, 60f, 90f);
        var info = ThemedUI.Text(panel, "Info", "game.simulation_running", UIStyle.BODY_SIZE, UIStyle.TextMuted);
        ThemedUI.PlaceTopBand(info.Node, 170f, 120f);
        info.Node.GetComponent<LocalizedText>()!.FormatArgs = new object?[] { Game.AI.SimulationSettings.Instance.numberOfGames };

        var node = new Node("GameManager", canvas);
        var manager = node.AddComponent<GameManager>();
        manager.simulationPanel = panel;
        return manager;
    }
}
