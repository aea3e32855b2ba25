using System.Text;
using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const string SEPARATOR = "-----------------------------------------------------";
    const string CYAN = "<color=cyan>";

    /// <summary>
    /// All the moves of one turn for the player, in play order, chosen from every combination of
    /// the unplayed dice; null when no die is unplayed or nothing can be played. The board is not
    /// changed. <paramref name="customAILevel"/> of 1 or more overrides the level (hints pass 5).
    /// </summary>
    public List<MoveModel>? GetAIMoves(BoardModel board, PlayerType playerType, bool isAutoBearOff, int customAILevel)
    {
        UpdateLogSwitch();
        this.isAutoBearOff = isAutoBearOff;
        aiCombos.Clear();
        _candCount = 0;
        if (board == null || board.dice == null || board.triangles == null || board.bar == null || board.bearOff == null)
        {
            Debug.LogError("Invalid board");
            return null;
        }
        if (!BoardRules.IsValidPlayer(playerType))
            return null;
        playingPlayer = playerType;
        opponentPlayer = BoardRules.GetOpponentPlayer(playerType);
        AIData = isAutoBearOff ? Settings.GetAiDataForAutoBearOff() : DataFor(playerType);
        if (!isAutoBearOff && ExpertAt(ResolveLevel(customAILevel)) is { } expert)
            return ExpertMoves(expert, board, playerType);

        var start = AIPosition.FromBoard(board);
        _dice = AIDice.FromDice(board.dice);
        var unplayed = board.dice.GetUnplayedDice();
        unplayed.Sort();
        if (unplayed.Count == 0)
            return null;
        Log(SEPARATOR);
        ClearMemo();
        _required = RulesContext.IsStandardRules() ? BoardRules.GetRequiredPlay(board, playerType) : null;
        _rejectedCandidates = 0;
        _diceAt[0] = _dice;
        if (!Enumerate(in start, unplayed, board.dice.rolledDouble, playerType))
            return null;
        if (_candCount == 0 && _rejectedCandidates > 0)
        {
            // The rules engine and the search disagree: better any legal move than none.
            Debug.LogWarning("No candidate meets the standard rules; choosing among all plays");
            _required = null;
            ClearMemo();
            Enumerate(in start, unplayed, board.dice.rolledDouble, playerType);
        }
        _required = null;
        if (_candCount == 0)
            return null;

        SortAndMarkDuplicates();
        if (_logOn && Settings.testLogUnsortedAIMoves)
        {
            Log("<color=lime>Moves & Grades - Before Sorting</color>");
            LogCombos(MaterializeAll(), Settings.testLimitListOfAIMoves_Unsorted ? AISettings.NUMBER_OF_LIMITED_MOVES_UNSORTED : 0);
        }
        BuildSurvivors();
        var chosen = GetMovesFromListOfSortedAICombos(customAILevel);
        if (chosen != null)
            LogPlayedMoves(chosen, board.dice, playerType);
        return chosen;
    }

    bool Enumerate(in AIPosition start, List<int> dice, bool isDouble, PlayerType player)
    {
        int n = dice.Count;
        if (!isDouble)
        {
            if (n == 1)
            {
                Log(F("{0}Normal Roll - 1 Die Left - {1}{2}", CYAN, player, END_COLOR));
                ProcessMovesWithDieList(in start, 1, dice[0], dice[0]);
                return true;
            }
            if (n == 2)
            {
                Log(F("{0}Normal Roll - 2 Different Dice - {1}{2}", CYAN, player, END_COLOR));
                ProcessMovesWithDieList(in start, 2, dice[0], dice[1]);
                Log(F("{0}Normal Roll - Reversed Dice - {1}{2}", CYAN, player, END_COLOR));
                ProcessMovesWithDieList(in start, 2, dice[1], dice[0]);
                return true;
            }
            return false;
        }
        if (n > 4) return false;
        string title = n switch
        {
            1 => "{0}Double Roll - 1 Die Left - {1}{2}",
            2 => "{0}Double Roll - 2 Dice Left - {1}{2}",
            3 => "{0}Double Roll - 3 Dice Left - {1}{2}",
            _ => "{0}Double Roll - 4 Dice Left - {1}{2}",
        };
        Log(F(title, CYAN, player, END_COLOR));
        ProcessMovesWithDieList(in start, n, dice[0], dice[0]);
        return true;
    }

    void LogPlayedMoves(List<MoveModel> moves, DiceModel dice, PlayerType player)
    {
        bool simulationLog = Context.IsSimulation && Context.Simulation().testLogPlayedAIMoves;
        if (!simulationLog && !_logOn) return;
        var shortForms = new StringBuilder();
        for (int i = 0; i < moves.Count; i++)
        {
            if (i > 0) shortForms.Append(" → ");
            shortForms.Append(moves[i].ShortString);
        }
        var unplayed = dice.GetUnplayedDice();
        unplayed.Sort();
        unplayed.Reverse();
        string diceText = string.Join(", ", unplayed);
        if (simulationLog)
        {
            var simulation = Context.Simulation();
            SimulationSettings.LogMessage(Context, "'" + simulation.GetSimulationName(player) + "' played Moves: <b>" + shortForms +
                "</b> with Dice: <b>" + diceText + "</b>", null, 2, "<color=#bbbbbbbb>");
            return;
        }
        Log("<color=lime>" + player.ToFriendlyString() + ": Playing Moves: <b>" + shortForms + "</b> with Dice: <b>" + diceText + "</b></color>");
    }
}
