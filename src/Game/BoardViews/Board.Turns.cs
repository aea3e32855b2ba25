namespace Backgammon.Game.BoardViews;

public partial class Board
{
    /// <summary>
    /// Forgets the computer's remaining moves of the turn, so a sequence cut short (automatic
    /// bearing off switched off mid-turn) is never replayed in a later turn.
    /// </summary>
    public void ClearPendingAIMoves() => _aiMoves.Clear();
}
