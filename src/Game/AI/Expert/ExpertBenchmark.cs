using Backgammon.Engine;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Cubeless games of a network against the rule-based opponent, each side taking both colours in
/// turn: the training's running score. Games are seeded, so two networks meet the same dice.
/// </summary>
internal sealed class ExpertBenchmark
{
    readonly AIData _opponentData;
    readonly int _level;
    readonly ExpertNets? _versus;

    public ExpertBenchmark(AIData opponentData, int level)
    {
        _opponentData = opponentData;
        _level = level;
    }

    /// <summary>Against another Expert network instead (both choosing by their plain evaluation).</summary>
    public ExpertBenchmark(ExpertNets versus) : this(new AIData(), 5) => _versus = versus;

    public int Level => _level;

    public string OpponentName => _versus == null ? $"level {_level}" : "the yardstick Expert";

    /// <summary>The network's share of wins and points per game over <paramref name="games"/> games.</summary>
    public (double WinShare, double PointsPerGame) Play(ExpertNetwork network, int games, int seed) =>
        Play(new ExpertNets(network, null), games, seed);

    public (double WinShare, double PointsPerGame) Play(ExpertNets network, int games, int seed)
    {
        var settings = new AISettings { data_playerVsAI = _opponentData };
        settings.CreateDefaultActionsTable();
        var context = new AIGameContext
        {
            CurrentGameType = () => GameType.PlayerVsAI,
            AILevel = () => _level,
            IsTutorialFreeToPlay = () => true,
        };
        var opponent = new AIManager(settings, context, new SeededRandomSource(seed));
        var evaluator = new ExpertEvaluator(network);
        var turns = new ExpertTurns();
        var rival = _versus == null ? null : new ExpertEvaluator(_versus);
        var random = new Random(seed);
        int wins = 0;
        long points = 0;
        for (int g = 0; g < games; g++)
        {
            var expert = g % 2 == 0 ? PlayerType.Player_1 : PlayerType.Player_2;
            var (winner, ending) = PlayGame(expert, evaluator, rival, turns, opponent, random);
            int worth = ending - ExpertOutcome.WIN_SINGLE + 1;
            if (winner == expert) { wins++; points += worth; }
            else if (winner != PlayerType.None) points -= worth;
        }
        return (wins / (double)games, points / (double)games);
    }

    (PlayerType Winner, int Ending) PlayGame(PlayerType expert, ExpertEvaluator evaluator, ExpertEvaluator? rival, ExpertTurns turns, AIManager opponent, Random random)
    {
        var position = ExpertPositions.Start;
        int d1, d2;
        do { d1 = random.Next(1, 7); d2 = random.Next(1, 7); } while (d1 == d2);
        var player = d1 > d2 ? PlayerType.Player_1 : PlayerType.Player_2;
        var board = new BoardModel();
        for (int ply = 0; ply < 2000; ply++)
        {
            if (player == expert)
            {
                var candidates = turns.Generate(in position, player, d1, d2);
                position = candidates[evaluator.PickBest(candidates, player, out _)];
            }
            else if (rival != null)
            {
                var candidates = turns.Generate(in position, player, d1, d2);
                position = candidates[rival.PickBest(candidates, player, out _)];
            }
            else
            {
                position.CopyTo(board);
                AICorpus.SetDice(board.dice, d1, d2);
                var moves = opponent.GetAIMoves(board, player, false, _level);
                if (moves != null)
                    foreach (var m in moves)
                        position.Apply(player, m.fromPosition, m.toPosition);
            }
            if (position.Off(player) >= 15) return (player, ExpertEvaluator.EndingFor(in position, player));
            player = ExpertEvaluator.Opponent(player);
            d1 = random.Next(1, 7);
            d2 = random.Next(1, 7);
        }
        return (PlayerType.None, ExpertOutcome.WIN_SINGLE);
    }
}
