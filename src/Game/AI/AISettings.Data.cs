using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AISettings
{
    /// <summary>The weights of a side for the current game type; null (logged) when the game type has none.</summary>
    public AIData? GetAIData(PlayerType playerType) => GetAIData(playerType, AIGameContext.Current);

    public AIData? GetAIData(PlayerType playerType, AIGameContext context)
    {
        var gameType = context.CurrentGameType();
        switch (gameType)
        {
            case GameType.PlayerVsAI:
                return PlayerVsAIData;
            case GameType.AIvsAI:
                return context.Simulation().GetAIData(playerType);
            default:
                Debug.LogError(string.Format("Unsupported Game Type {0}", gameType));
                return null;
        }
    }

    public AIData GetAiDataForAutoBearOff() => PlayerVsAIData;
}
