using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Shell.Scenes;

/// <summary>
/// The game scene. Its content (board and game controller) is made by the match; until one is
/// installed a plain placeholder screen stands in.
/// </summary>
public static class GameSceneBuilder
{
    public static void BuildScene()
    {
        var canvas = ShellScenes.CreateRootCanvas("Game Canvas");
        ThemedUI.Backdrop(canvas);
        if (ShellHooks.Match is { } match) match.BuildGameScreen(canvas);
        else BuildPlaceholder(canvas);
    }

    static void BuildPlaceholder(Node canvas)
    {
        canvas.AddComponent<GameScenePlaceholder>();
        var title = ThemedUI.Text(canvas, "Placeholder", "menu.title", 72f, UIStyle.TextOnDark, TextAnchor.Center, true);
        ThemedUI.PlaceTopBand(title.Node, 420f, 120f);
        var pause = ThemedUI.Button(canvas, "Pause Button", "game.pause", ButtonStyle.Ghost, new Vector2(240f, 88f));
        var rt = pause.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(1f, 0f);
        rt.AnchoredPosition = new Vector2(-40f, 40f);
        pause.OnClick.AddListener(() => PopUp.ShowPopup(PopupTemplates.PAUSE));
        var menu = ThemedUI.Button(canvas, "Menu Button", "common.main_menu", ButtonStyle.Secondary, new Vector2(420f, 96f));
        menu.RectTransform.AnchoredPosition = new Vector2(0f, 120f);
        menu.OnClick.AddListener(InspectorHelperMethods.GoToMenu);
    }
}

/// <summary>The placeholder game screen's back key: the quit question, like the real game screen.</summary>
public sealed class GameScenePlaceholder : Component
{
    protected override void OnEnable() => ShellScenes.AddQuitOnBack(this);
    protected override void OnDisable() => ShellScenes.RemoveQuitOnBack(this);
}
