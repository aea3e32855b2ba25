using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>Scratch positions the Expert's tools start from.</summary>
internal static class ExpertPositions
{
    /// <summary>The opening position.</summary>
    public static readonly AIPosition Start = AIPosition.FromBoard(new BoardModel());
}
