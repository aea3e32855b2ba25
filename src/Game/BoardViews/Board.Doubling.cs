using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    /// <summary>
    /// Applies a taken double: the cube doubles (at most 64) and goes to the taker; the cube view
    /// glides to its owner, then <paramref name="onMovingCubeFinished"/> runs.
    /// </summary>
    public void OnDoubling_Accepted(PlayerType requestingPlayer, Action? onMovingCubeFinished)
    {
        GDManager.Score.AcceptDouble(requestingPlayer);
        if (IsSimulation || doublingCube == null)
        {
            onMovingCubeFinished?.Invoke();
            return;
        }
        doublingCube.UpdateNumberAndPosition(true, onMovingCubeFinished);
    }
}
