using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Shell;

/// <summary>The menu screen: the three game types and the back key's quit question.</summary>
public sealed class MenuManager : Component
{
    public Button? simulationButton;

    protected override void Awake()
    {
        GDManager.GameType = GameType.PlayerVsAI;
        simulationButton?.Node.SetActive(Application.IsDebugBuild);
    }

    protected override void OnEnable() => ShellScenes.AddQuitOnBack(this);
    protected override void OnDisable() => ShellScenes.RemoveQuitOnBack(this);

    public void I_OnButton_PlayerVsAI()
    {
        GDManager.GameType = GameType.PlayerVsAI;
        FadeToGame();
    }

    public void I_OnButton_PlayerVsPlayer()
    {
        GDManager.GameType = GameType.PlayerVsPlayer;
        FadeToGame();
    }

    public void I_OnButton_AIVsAI()
    {
        Application.RunInBackground = true;
        GDManager.GameType = GameType.AIvsAI;
        GDManager.ResetCurrentGame(false);
        ShellHooks.StartNewSimulation?.Invoke();
        FadeToGame();
    }

    static void FadeToGame() => GDManager.Instance?.ChangeSceneWithFade(GameConfig.Instance.scene_Game);
}
