using System.Runtime.CompilerServices;
using System.Text;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    const int MAX_STEPS = 4;

    // Candidates of the current call in order of creation, stored flat: up to four move codes
    // (die of the step and hit flag included) and grades per candidate.
    int[] _candMoves = new int[1024 * MAX_STEPS];
    float[] _candMoveGrades = new float[1024 * MAX_STEPS];
    float[] _candGrade = new float[1024];
    byte[] _candLength = new byte[1024];
    bool[] _candHit = new bool[1024];
    long[] _candKey = new long[1024];
    int _candCount;

    readonly int[] _path = new int[MAX_STEPS];
    readonly float[] _pathGrades = new float[MAX_STEPS];
    AIDice _dice;
    int _stepCount;
    int _dieA, _dieB;
    RequiredPlay? _required;
    int _rejectedCandidates;
    // The dice before each step, followed only under the standard rules (see AIDice).
    readonly AIDice[] _diceAt = new AIDice[MAX_STEPS + 1];

    /// <summary>Number of candidates built by the last call, before duplicates were removed.</summary>
    internal int CandidateCount => _candCount;

    /// <summary>Builds every candidate for one die list (<paramref name="dieA"/> for the odd steps, <paramref name="dieB"/> for the even ones).</summary>
    void ProcessMovesWithDieList(in AIPosition start, int steps, int dieA, int dieB)
    {
        _stepCount = steps;
        _dieA = dieA;
        _dieB = dieB;
        if (_logOn)
        {
            var dice = new StringBuilder();
            for (int k = 1; k <= steps; k++)
            {
                if (k > 1) dice.Append(", ");
                dice.Append(DieOfStep(k));
            }
            Log("Available Dice: " + dice);
        }
        Step(in start, 1);
    }

    int DieOfStep(int k) => (k & 1) == 1 ? _dieA : _dieB;

    /// <summary>One step of the enumeration; returns how many moves the step's die had.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Step(in AIPosition board, int k)
    {
        int die = DieOfStep(k);
        bool tracked = _required != null;
        if (tracked)
            _diceAt[k] = _diceAt[k - 1].Spent(die);
        // The memo keys a position by its die alone; a bear-off also depends on the dice left.
        if (!_logOn && board.HasContact(playingPlayer) && !(tracked && board.CanBearOff(playingPlayer)))
            return StepFromMemo(in board, k, die);
        Span<int> moves = stackalloc int[AIMoveGenerator.MAX_MOVES];
        AIDice dice = tracked ? _diceAt[k - 1] : _dice;
        int count = AIMoveGenerator.Generate(in board, playingPlayer, die, in dice, moves);
        if (_logOn)
            LogAvailableMoves(moves[..count], k);
        for (int i = 0; i < count; i++)
        {
            int code = moves[i];
            if (_logOn)
                LogMoveLine(code, die, k);
            AIPosition next = board;
            float grade = GradeMove(ref next, code, k, out _, out bool hit);
            _path[k - 1] = AIMoveCode.WithHit(AIMoveCode.WithDie(code, die), hit);
            _pathGrades[k - 1] = grade;
            bool extended = k < _stepCount && Step(in next, k + 1) > 0;
            if (!extended)
                AddCandidate(k);
        }
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddCandidate(int length)
    {
        // Under the standard rules a play that leaves a playable die, or the larger one, is no candidate.
        if (_required is { } required && !required.Accepts(length, AIMoveCode.Die(_path[0])))
        {
            _rejectedCandidates++;
            return;
        }
        if (_candCount == _candGrade.Length)
            GrowCandidates();
        int c = _candCount++;
        int b = c * MAX_STEPS;
        float sum = 0f;
        bool hit = false;
        Span<int> squares = stackalloc int[MAX_STEPS];
        for (int i = 0; i < length; i++)
        {
            int code = _path[i];
            _candMoves[b + i] = code;
            _candMoveGrades[b + i] = _pathGrades[i];
            sum += _pathGrades[i];
            hit |= AIMoveCode.IsHit(code);
            squares[i] = AIMoveCode.Squares(code);
        }
        _candLength[c] = (byte)length;
        _candGrade[c] = sum;
        _candHit[c] = hit;
        _candKey[c] = MultisetKey(squares[..length]);
    }

    void GrowCandidates()
    {
        int size = _candGrade.Length * 2;
        Array.Resize(ref _candMoves, size * MAX_STEPS);
        Array.Resize(ref _candMoveGrades, size * MAX_STEPS);
        Array.Resize(ref _candGrade, size);
        Array.Resize(ref _candLength, size);
        Array.Resize(ref _candHit, size);
        Array.Resize(ref _candKey, size);
    }

    /// <summary>The moves' from/to pairs as a sorted multiset packed in a long (length in the low bits).</summary>
    static long MultisetKey(Span<int> squares)
    {
        squares.Sort();
        long key = squares.Length;
        for (int i = 0; i < squares.Length; i++)
            key |= (long)squares[i] << (3 + 10 * i);
        return key;
    }

    void LogAvailableMoves(ReadOnlySpan<int> moves, int indent)
    {
        var sb = new StringBuilder("Available Moves: ");
        for (int i = 0; i < moves.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(ToMoveModel(moves[i]));
        }
        Log(sb.ToString(), indent);
    }

    void LogMoveLine(int code, int die, int k)
    {
        string previous = "";
        if (k > 1)
        {
            var sb = new StringBuilder("                     <color=#bbbbbbbb>Previous Moves: ");
            for (int i = 0; i < k - 1; i++)
            {
                if (i > 0) sb.Append(", ");
                sb.Append(ToMoveModel(_path[i]));
            }
            previous = sb.Append("</color>").ToString();
        }
        Log(F("{0} Move: {1} - <b>Die: {2}</b>{3}", new string('•', k), ToMoveModel(code), die, previous), k);
    }

    static MoveModel ToMoveModel(int code) =>
        new(AIMoveCode.From(code), AIMoveCode.To(code), AIMoveCode.Die(code)) { isPawnEaten = AIMoveCode.IsHit(code) };
}
