using Backgammon.Game.AI;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>
/// Reviews a recorded match with the evaluator: replays each game from the opening; ranks every
/// checker play of the roll against the one made; prices each cube action (and each roll taken
/// without doubling where the cube was worth a thought); measures each roll's luck against the
/// average of the 36 rolls. Equities are cubeless money equities per unit of the cube for checker
/// plays and luck, and the cube model's equities for cube actions. Runs on any thread.
/// </summary>
internal sealed class MatchAnalyzer
{
    /// <summary>How many alternatives a checker play keeps.</summary>
    public const int ALTERNATIVES = 5;
    /// <summary>A roll without a double counts as a cube decision when doubling was at most this much worse.</summary>
    public const float CLOSE_CUBE = 0.1f;

    readonly IReviewEvaluator _evaluator;
    readonly ReviewPlays _plays = new();
    readonly ReviewPlays _luckPlays = new();

    int _matchLength;
    bool _standard;
    // the match's options; a pasted position's are not known (its Crawford rule is guessed from the cube)
    bool? _crawford;
    bool _cube = true;

    public MatchAnalyzer(IReviewEvaluator evaluator) => _evaluator = evaluator;

    /// <summary>Turns the analysis will step through (for a progress bar).</summary>
    public static int Work(MatchRecord record)
    {
        int n = 0;
        foreach (var game in record.games ?? new List<GameRecord>())
            if (MatchFile.IsWritten(game)) n += game.turns.Count;
        return n;
    }

    public MatchReview Analyze(MatchRecord record, string player1, string player2, Action<int>? progress = null, CancellationToken cancel = default)
    {
        var review = new MatchReview { player1 = player1, player2 = player2, matchLength = record.matchLength, standardRules = record.standardRules };
        _matchLength = record.matchLength;
        _standard = record.standardRules;
        _crawford = record.crawford;
        _cube = record.cube;
        using var rules = RulesContext.RulesOnThisThread(record.standardRules);
        int done = 0, number = 0;
        foreach (var game in record.games ?? new List<GameRecord>())
        {
            if (!MatchFile.IsWritten(game)) continue;
            number++;
            AnalyzeGame(record, game, number, review.steps, () => progress?.Invoke(++done), cancel);
        }
        Summarise(review);
        return review;
    }

    void AnalyzeGame(MatchRecord record, GameRecord game, int number, List<ReviewStep> steps, Action turnDone, CancellationToken cancel)
    {
        var board = new BoardModel();
        int cube = 1;
        var owner = PlayerType.None;
        bool firstRoll = true;
        TurnRecord? previous = null;
        (float nd, float dt, float dp) offer = default;
        foreach (var turn in game.turns)
        {
            cancel.ThrowIfCancellationRequested();
            var mover = turn.player == 2 ? PlayerType.Player_2 : PlayerType.Player_1;
            var position = AIPosition.FromBoard(board);
            bool cubeOpen = record.cube && !game.crawford && cube < ScoreModel.MAX_DOUBLING_VALUE && (owner == PlayerType.None || owner == mover);
            switch (turn.kind)
            {
                case TurnKind.Play:
                    if (!firstRoll && cubeOpen && !(previous is { kind: TurnKind.Take or TurnKind.Double }))
                    {
                        var cubeStep = Cube(board, position, mover, Context(game, cube, owner, true), out offer);
                        float doubled = CubeModel.DoubleValue(offer.dt, offer.dp);
                        if (doubled - offer.nd > -CLOSE_CUBE)
                        {
                            Fill(cubeStep, game, number, mover, mover, board, cube, owner, 0, 0, ReviewKind.NoDouble);
                            cubeStep.played = "No double";
                            cubeStep.best = doubled > offer.nd ? (offer.dt < offer.dp ? "Double, take" : "Double, pass") : "No double";
                            Price(cubeStep, offer.nd, Math.Max(offer.nd, doubled));
                            steps.Add(cubeStep);
                        }
                    }
                    firstRoll = false;
                    steps.Add(Play(game, number, turn, mover, board, position, cube, owner));
                    foreach (var s in turn.steps)
                        BoardRules.ExecuteStep(board, mover, new MoveModel(s.from, s.to, s.die), spendDie: false);
                    board.undoModel.Reset();
                    break;
                case TurnKind.Double:
                {
                    var step = Cube(board, position, mover, Context(game, cube, owner, true), out offer);
                    Fill(step, game, number, mover, mover, board, cube, owner, 0, 0, ReviewKind.Double);
                    float doubled = CubeModel.DoubleValue(offer.dt, offer.dp);
                    step.played = "Double";
                    step.best = doubled > offer.nd ? "Double" : "No double";
                    Price(step, doubled, Math.Max(offer.nd, doubled));
                    steps.Add(step);
                    break;
                }
                case TurnKind.Take:
                case TurnKind.Drop:
                {
                    var doubler = BoardRules.GetOpponentPlayer(mover);
                    var step = new ReviewStep { noDouble = offer.nd, doubleTake = offer.dt, doublePass = offer.dp, decision = true };
                    bool take = turn.kind == TurnKind.Take;
                    Fill(step, game, number, mover, doubler, board, cube, owner, 0, 0, take ? ReviewKind.Take : ReviewKind.Drop);
                    step.played = take ? "Take" : "Pass";
                    step.best = -offer.dt >= -offer.dp ? "Take" : "Pass";
                    Price(step, take ? -offer.dt : -offer.dp, Math.Max(-offer.dt, -offer.dp));
                    steps.Add(step);
                    if (take)
                    {
                        cube = Math.Min(cube * 2, ScoreModel.MAX_DOUBLING_VALUE);
                        owner = mover;
                    }
                    break;
                }
            }
            previous = turn;
            turnDone();
        }
    }

    ReviewStep Cube(BoardModel board, in AIPosition position, PlayerType mover, in ReviewContext context, out (float nd, float dt, float dp) offer)
    {
        if (_evaluator.Cube(board, mover, in context) is { } expert) offer = expert;
        else
        {
            var outcome = _evaluator.Evaluate(in position, mover, true);
            offer = CubeModel.Equities(in outcome, context.CubeOwner == mover);
        }
        return new ReviewStep { noDouble = offer.nd, doubleTake = offer.dt, doublePass = offer.dp, decision = true };
    }

    ReviewContext Context(GameRecord game, int cube, PlayerType owner, bool cubeInPlay) =>
        new(_matchLength, game.scorePlayer1, game.scorePlayer2, cube, owner, cubeInPlay && _cube && !game.crawford, _standard, _crawford, _cube);

    // A pasted position has no play made (madePlay false): its plays are only ranked.
    ReviewStep Play(GameRecord game, int number, TurnRecord turn, PlayerType mover, BoardModel board, in AIPosition position, int cube, PlayerType owner,
        bool madePlay = true)
    {
        var step = new ReviewStep();
        Fill(step, game, number, mover, mover, board, cube, owner, turn.die1, turn.die2, ReviewKind.Play);
        step.played = MoveNotation.Turn(turn);
        var after = position;
        foreach (var s in turn.steps) after.Apply(mover, s.from, s.to);
        var key = after.Key(0);
        var ranked = new List<(ReviewPlay play, float equity)>();
        var expert = _evaluator.RankPlays(board, mover, turn.die1, turn.die2, Context(game, cube, owner, true));
        if (expert != null)
            foreach (var (steps, position2, equity) in expert) ranked.Add((new ReviewPlay(position2, steps), equity));
        // the Expert ranks the plays its rules allow; one it does not list is judged with the rest on the network alone
        if (ranked.Count == 0 || (madePlay && !ranked.Exists(r => r.play.Position.Key(0).Equals(key))))
        {
            ranked.Clear();
            foreach (var play in _plays.Generate(in position, mover, turn.die1, turn.die2)) ranked.Add((play, PlayEquity(play.Position, mover)));
        }
        int index = ranked.FindIndex(r => r.play.Position.Key(0).Equals(key));
        float playedEquity;
        if (index >= 0) playedEquity = ranked[index].equity;
        else if (!madePlay) playedEquity = ranked.Count > 0 ? ranked.Max(r => r.equity) : PlayEquity(after, mover);
        else
        {
            // a play the standard rules would not allow (the game's own rules let fewer dice be played)
            playedEquity = PlayEquity(after, mover);
            ranked.Add((new ReviewPlay(after, turn.steps), playedEquity));
        }
        ranked.Sort((a, b) => b.equity.CompareTo(a.equity));
        for (int i = 0; i < ranked.Count && i < ALTERNATIVES; i++)
            step.alternatives.Add(new ReviewAlternative(Moves(turn, ranked[i].play.Steps), ranked[i].equity));
        step.best = ranked.Count > 0 ? Notation(turn, ranked[0].play.Steps) : step.played;
        if (madePlay) step.playedSteps = new List<StepRecord>(turn.steps);
        step.bestSteps = ranked.Count > 0 ? new List<StepRecord>(ranked[0].play.Steps) : new List<StepRecord>(step.playedSteps);
        step.decision = ranked.Count > 1;
        Price(step, playedEquity, ranked.Count > 0 ? ranked[0].equity : playedEquity);
        // luck on the network alone, the roll made and the average alike, whatever ranked the plays
        step.luck = BestRoll(in position, mover, turn.die1, turn.die2) - AverageRoll(in position, mover);
        step.veryLucky = step.luck >= ReviewScale.VERY_LUCKY;
        step.veryUnlucky = step.luck <= -ReviewScale.VERY_LUCKY;
        return step;
    }

    /// <summary>The mover's equity after a play, with the other side to roll.</summary>
    float PlayEquity(in AIPosition after, PlayerType mover) => _evaluator.Evaluate(in after, mover, false).Equity;

    /// <summary>The mover's equity after the best play of one roll.</summary>
    float BestRoll(in AIPosition position, PlayerType mover, int die1, int die2)
    {
        float best = float.NegativeInfinity;
        foreach (var play in _luckPlays.Generate(in position, mover, die1, die2))
            best = Math.Max(best, PlayEquity(play.Position, mover));
        return best;
    }

    /// <summary>The mover's equity after the best play, averaged over the 36 rolls.</summary>
    float AverageRoll(in AIPosition position, PlayerType mover)
    {
        float sum = 0f;
        for (int a = 1; a <= 6; a++)
        {
            for (int b = a; b <= 6; b++)
            {
                float best = BestRoll(in position, mover, a, b);
                sum += a == b ? best : 2f * best;
            }
        }
        return sum / 36f;
    }

    static void Price(ReviewStep step, float played, float best)
    {
        step.equityPlayed = played;
        step.equityBest = best;
        step.loss = Math.Max(0f, best - played);
        step.mark = step.decision ? ReviewScale.MarkOf(step.loss) : ReviewMark.None;
    }

    void Fill(ReviewStep step, GameRecord game, int number, PlayerType player, PlayerType onRoll, BoardModel board, int cube, PlayerType owner,
        int die1, int die2, ReviewKind kind)
    {
        step.game = number;
        step.scorePlayer1 = game.scorePlayer1;
        step.scorePlayer2 = game.scorePlayer2;
        step.player = (int)player;
        step.onRoll = (int)onRoll;
        step.kind = kind;
        step.die1 = die1;
        step.die2 = die2;
        step.cube = cube;
        step.cubeOwner = (int)owner;
        step.positionId = PositionId.From(board, onRoll);
        step.matchId = MatchId.From(new MatchIdState(cube, owner, onRoll, player, game.crawford, MatchIdGame.Playing,
            kind is ReviewKind.Take or ReviewKind.Drop, die1, die2, _matchLength, game.scorePlayer1, game.scorePlayer2));
    }

    static string Notation(TurnRecord turn, List<StepRecord> steps) =>
        MoveNotation.Turn(new TurnRecord { kind = TurnKind.Play, player = turn.player, die1 = turn.die1, die2 = turn.die2, steps = steps });

    static string Moves(TurnRecord turn, List<StepRecord> steps)
    {
        string moves = MoveNotation.Moves(new TurnRecord { kind = TurnKind.Play, player = turn.player, die1 = turn.die1, die2 = turn.die2, steps = steps });
        return moves.Length == 0 ? "(no move)" : moves;
    }

    /// <summary>
    /// A position set up from its IDs: with dice, every play ranked; without, the cube's equities
    /// and the right action for the side on roll. The review holds that one step, with no play
    /// made. The IDs do not say which rules the match is played by; the caller does.
    /// </summary>
    public MatchReview AnalysePosition(BoardModel board, in MatchIdState state, bool standardRules)
    {
        _matchLength = state.MatchLength;
        _standard = standardRules;
        _crawford = null;
        _cube = true;
        using var rules = RulesContext.RulesOnThisThread(standardRules);
        var game = new GameRecord { scorePlayer1 = state.ScorePlayer1, scorePlayer2 = state.ScorePlayer2, crawford = state.Crawford };
        var review = new MatchReview { player1 = "Player 1", player2 = "Player 2", matchLength = state.MatchLength, position = true, standardRules = standardRules };
        var onRoll = state.OnRoll;
        var position = AIPosition.FromBoard(board);
        if (state.Die1 > 0)
        {
            var turn = new TurnRecord { kind = TurnKind.Play, player = (int)onRoll, die1 = state.Die1, die2 = state.Die2 };
            var step = Play(game, 1, turn, onRoll, board, position, state.CubeValue, state.CubeOwner, madePlay: false);
            step.played = "";
            step.loss = 0f;
            step.mark = ReviewMark.None;
            step.decision = false;
            review.steps.Add(step);
        }
        else
        {
            var step = Cube(board, position, onRoll, Context(game, state.CubeValue, state.CubeOwner, true), out var offer);
            Fill(step, game, 1, onRoll, onRoll, board, state.CubeValue, state.CubeOwner, 0, 0, ReviewKind.NoDouble);
            float doubled = CubeModel.DoubleValue(offer.dt, offer.dp);
            step.played = "";
            step.best = doubled > offer.nd ? (offer.dt < offer.dp ? "Double, take" : "Double, pass") : "No double";
            step.decision = false;
            step.equityBest = Math.Max(offer.nd, doubled);
            review.steps.Add(step);
        }
        return review;
    }

    /// <summary>Sums each side's decisions into its figures.</summary>
    public static void Summarise(MatchReview review)
    {
        review.side1 = new ReviewSideSummary();
        review.side2 = new ReviewSideSummary();
        foreach (var step in review.steps)
        {
            var side = review.SideOf(step.player);
            if (step.kind == ReviewKind.Play)
            {
                side.luck += step.luck;
                if (step.veryLucky) side.veryLucky++;
                if (step.veryUnlucky) side.veryUnlucky++;
            }
            if (!step.decision) continue;
            side.decisions++;
            if (step.kind == ReviewKind.Play) side.checkerDecisions++; else side.cubeDecisions++;
            side.totalLoss += step.loss;
            switch (step.mark)
            {
                case ReviewMark.Doubtful: side.doubtful++; break;
                case ReviewMark.Error: side.errors++; break;
                case ReviewMark.Blunder: side.blunders++; break;
            }
        }
        foreach (var side in new[] { review.side1, review.side2 })
        {
            side.errorRate = side.decisions > 0 ? side.totalLoss / side.decisions : 0f;
            side.rating = side.errorRate * ReviewScale.RATING_FACTOR;
            side.band = ReviewScale.BandOf(side.rating);
        }
    }
}
