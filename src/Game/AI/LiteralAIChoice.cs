using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

/// <summary>
/// The opponent's choice written the plain way: board records cloned at every step, the board's
/// own move generator, every candidate compared with every better one. Slow; it exists so tests
/// and the benchmark can check the fast search against it.
/// </summary>
internal sealed class LiteralAIChoice
{
    /// <summary>Every candidate in order of creation, with its duplicate marks.</summary>
    public List<AICombo> AllCombos { get; } = new();
    /// <summary>The candidates left after removing duplicates, best first.</summary>
    public List<AICombo> Sorted { get; private set; } = new();
    public List<MoveModel>? Chosen { get; private set; }

    readonly AIManager _manager;
    readonly PlayerType _player;
    int[] _dieList = Array.Empty<int>();

    LiteralAIChoice(AIManager manager, PlayerType player)
    {
        _manager = manager;
        _player = player;
    }

    public static LiteralAIChoice Run(AIManager manager, BoardModel board, PlayerType player, bool isAutoBearOff, int customAILevel)
    {
        var run = new LiteralAIChoice(manager, player);
        run.Choose(board, isAutoBearOff, customAILevel);
        return run;
    }

    void Choose(BoardModel board, bool isAutoBearOff, int customAILevel)
    {
        var settings = _manager.SettingsInUse;
        var context = _manager.ContextInUse;
        _manager.playingPlayer = _player;
        _manager.opponentPlayer = BoardRules.GetOpponentPlayer(_player);
        _manager.AIData = isAutoBearOff
            ? settings.GetAiDataForAutoBearOff()
            : settings.GetAIData(_player, context) ?? settings.PlayerVsAIData;

        var clone = board.Clone();
        var dice = clone.dice.GetUnplayedDice();
        dice.Sort();
        if (dice.Count == 0) return;
        if (!clone.dice.rolledDouble)
        {
            if (dice.Count == 1) Process(clone, new[] { dice[0] });
            else if (dice.Count == 2)
            {
                Process(clone, new[] { dice[0], dice[1] });
                Process(clone, new[] { dice[1], dice[0] });
            }
        }
        else if (dice.Count <= 4)
        {
            Process(clone, dice.ToArray());
        }
        if (AllCombos.Count == 0) return;

        MarkDuplicates();
        var kept = new List<AICombo>(AllCombos);
        kept.RemoveAll(c => c.isDuplicate);
        Sorted = kept.OrderByDescending(c => c.Grade).ToList();

        AICombo chosen;
        if (isAutoBearOff)
        {
            chosen = Sorted[0];
        }
        else
        {
            int level;
            if (customAILevel >= 1) level = customAILevel;
            else if (context.IsSimulation) level = context.Simulation().GetAILevel(_player, context);
            else if (context.IsTutorialFreeToPlay()) level = context.AILevel();
            else level = 1;
            float randomValue = _manager.RandomInUse.Value * 100f;
            int action = settings.GetActionNumber(level, randomValue);
            if (action > Sorted.Count) action = Sorted.Count;
            chosen = Sorted[action - 1];
        }
        Chosen = chosen.aiMoves
            .Select(m => new MoveModel(m.move.fromPosition, m.move.toPosition, m.move.dieNumber) { isPawnEaten = m.move.isPawnEaten })
            .ToList();
    }

    void Process(BoardModel board, int[] dieList)
    {
        _dieList = dieList;
        Step(board, 1, null);
    }

    void Step(BoardModel board, int k, AICombo? shorter)
    {
        int die = _dieList[k - 1];
        var moves = BoardRules.GetFilteredMovesForDie(BoardRules.GetAllAvailableMoves(board, _player, 1000), die) ?? new List<MoveModel>();
        foreach (var m in moves)
        {
            var combo = new AICombo();
            if (shorter != null)
            {
                combo.aiMoves.AddRange(shorter.aiMoves);
                int index = AllCombos.LastIndexOf(shorter);
                if (index >= 0) AllCombos.RemoveAt(index);
            }
            AllCombos.Add(combo);
            var next = board.Clone();
            float grade = _manager.GetGradeForMove(next, _player, m, k);
            combo.aiMoves.Add(new AIMove(new MoveModel(m, die) { isPawnEaten = m.isPawnEaten }, grade));
            if (k < _dieList.Length)
                Step(next, k + 1, combo);
        }
    }

    void MarkDuplicates()
    {
        if (AllCombos.Count < 2) return;
        var sorted = AllCombos.OrderByDescending(c => c.Grade).ToList();
        for (int i = 1; i < sorted.Count; i++)
        {
            var candidate = sorted[i];
            for (int j = 0; j < i; j++)
            {
                var better = sorted[j];
                if (better.isDuplicate || !candidate.HasTheSameMovesAs(better)) continue;
                if (candidate.HasTheSameGradeAs(better))
                {
                    candidate.MarkAsDuplicate(better, AIManager.DUPLICATE_REASON_GRADE);
                    break;
                }
                if (candidate.HasNoPawnEaten())
                {
                    candidate.MarkAsDuplicate(better, AIManager.DUPLICATE_REASON_NO_EAT);
                    break;
                }
            }
        }
    }
}
