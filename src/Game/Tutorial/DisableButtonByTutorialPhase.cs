using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Tutorial;

/// <summary>Keeps its button unpressable until the tutorial reaches a phase (games against the computer only).</summary>
public sealed class DisableButtonByTutorialPhase : Component
{
    public int disableUntilPhase;

    public static bool IsAllowed(int untilPhase) =>
        (int)GDManager.TutorialPhase >= untilPhase || GDManager.GameType != GameType.PlayerVsAI;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        button.Interactable = IsAllowed(disableUntilPhase);
    }
}
