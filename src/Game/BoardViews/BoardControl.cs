using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

/// <summary>The control type in force, from the saved settings.</summary>
public static class BoardControl
{
    /// <summary>Set by development scenes and tests to try a control type without touching the saved settings.</summary>
    public static GameControlType? Override;

    public static GameControlType Current
    {
        get
        {
            if (Override is { } o) return o;
            try { return GDManager.ControlType; }
            catch (InvalidOperationException) { return GameControlType.Hybrid; }
        }
    }

    public static bool Taps => Current is GameControlType.TapToMove or GameControlType.Hybrid;
    public static bool Drags => Current is GameControlType.DragAndDrop or GameControlType.Hybrid;
}
