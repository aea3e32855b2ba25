using System.Runtime.CompilerServices;

namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    // The graded moves of a position for one die, kept for the rest of the call. Orders of the
    // same moves reach the same positions again; during contact nothing in grading is random, so
    // those children are graded once.
    readonly Dictionary<AIPositionKey, int> _memoOfPosition = new();
    int[] _memoStart = new int[256];
    int[] _memoCount = new int[256];
    int _memoEntries;
    int[] _memoCode = new int[2048];
    float[] _memoGrade = new float[2048];
    AIPosition[] _memoNext = new AIPosition[2048];
    int _memoUsed;

    void ClearMemo()
    {
        _memoOfPosition.Clear();
        _memoEntries = 0;
        _memoUsed = 0;
    }

    /// <summary>Like <see cref="Step"/> for a position with contact: its graded moves come from the memo.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int StepFromMemo(in AIPosition board, int k, int die)
    {
        var key = board.Key(die);
        if (!_memoOfPosition.TryGetValue(key, out int entry))
        {
            entry = GradeChildren(in board, die);
            _memoOfPosition.Add(key, entry);
        }
        int start = _memoStart[entry];
        int count = _memoCount[entry];
        for (int i = 0; i < count; i++)
        {
            _path[k - 1] = _memoCode[start + i];
            _pathGrades[k - 1] = _memoGrade[start + i];
            bool extended = false;
            if (k < _stepCount)
            {
                // the memo's arrays may grow while the next step runs
                AIPosition next = _memoNext[start + i];
                extended = Step(in next, k + 1) > 0;
            }
            if (!extended)
                AddCandidate(k);
        }
        return count;
    }

    int GradeChildren(in AIPosition board, int die)
    {
        Span<int> moves = stackalloc int[AIMoveGenerator.MAX_MOVES];
        int count = AIMoveGenerator.Generate(in board, playingPlayer, die, in _dice, moves);
        if (_memoEntries == _memoStart.Length)
        {
            Array.Resize(ref _memoStart, _memoEntries * 2);
            Array.Resize(ref _memoCount, _memoEntries * 2);
        }
        if (_memoUsed + count > _memoCode.Length)
        {
            int size = Math.Max(_memoUsed + count, _memoCode.Length * 2);
            Array.Resize(ref _memoCode, size);
            Array.Resize(ref _memoGrade, size);
            Array.Resize(ref _memoNext, size);
        }
        int entry = _memoEntries++;
        _memoStart[entry] = _memoUsed;
        _memoCount[entry] = count;
        for (int i = 0; i < count; i++)
        {
            AIPosition next = board;
            float grade = GradeMove(ref next, moves[i], 0, out _, out bool hit);
            int slot = _memoUsed++;
            _memoCode[slot] = AIMoveCode.WithHit(AIMoveCode.WithDie(moves[i], die), hit);
            _memoGrade[slot] = grade;
            _memoNext[slot] = next;
        }
        return entry;
    }
}
