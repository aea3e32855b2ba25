using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.App.Demo;

/// <summary>A scene that shows what the engine draws and how it reacts; opened until the game has its own scenes.</summary>
public static class DemoScene
{
    public const string NAME = "Demo";

    public static void Register() => SceneManager.Register(NAME, Build);

    static void Build()
    {
        var canvas = UI.CreateCanvas("DemoCanvas");
        UI.CreateImage(canvas, "Background", Color.FromHex("#1E5A3A"));
        UI.CreateLabel(canvas, "Title", "<b>Backgammon</b> engine demo", 56f);
    }
}
