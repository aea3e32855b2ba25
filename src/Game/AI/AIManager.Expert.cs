using Backgammon.Game.AI.Expert;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    ExpertPlayer? _expert;
    bool _hasExpert;

    /// <summary>The Expert used at the Expert level: the shared one unless set; null plays that level as level 5.</summary>
    public ExpertPlayer? Expert
    {
        get => _hasExpert ? _expert : ExpertAssets.Shared;
        set
        {
            _expert = value;
            _hasExpert = true;
        }
    }

    /// <summary>The Expert when the level asks for it and its weights are available.</summary>
    ExpertPlayer? ExpertAt(int level) => level == AISettings.EXPERT_LEVEL ? Expert : null;

    /// <summary>
    /// Whether <see cref="GetAIMoves"/> would hand the choice to the Expert (which looks ahead and
    /// takes long enough to be worth running off the drawing thread).
    /// </summary>
    public bool UsesExpert(bool isAutoBearOff, int customAILevel) =>
        !isAutoBearOff && ExpertAt(ResolveLevel(customAILevel)) != null;

    /// <summary>The level the rule-based choice plays: the Expert level without its weights plays as level 5.</summary>
    static int RuleLevel(int level) => level > AISettings.NUMBER_OF_AI_LEVELS ? AISettings.NUMBER_OF_AI_LEVELS : level;

    List<MoveModel>? ExpertMoves(ExpertPlayer expert, BoardModel board, PlayerType player)
    {
        var moves = expert.ChooseMoves(board, player);
        if (moves != null) LogPlayedMoves(moves, board.dice, player);
        return moves;
    }
}
