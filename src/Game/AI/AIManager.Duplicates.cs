using System.Runtime.CompilerServices;
namespace Backgammon.Game.AI;

public sealed partial class AIManager
{
    // Results of the marking, per candidate in creation order.
    int[] _dupOf = new int[1024];
    bool[] _dupByGrade = new bool[1024];
    // Candidates in sorted order (grade highest first, creation order among equals).
    int[] _sorted = new int[1024];
    ulong[] _sortKeys = new ulong[1024];
    int[] _candGroup = new int[1024];

    readonly Dictionary<long, int> _groupOfKey = new();
    readonly List<long> _groupKeys = new();
    int[] _groupSubsetStart = new int[256];
    int[] _groupSubsets = new int[1024];
    int[] _groupFirst = new int[256];
    int[] _groupRunFirst = new int[256];
    float[] _groupRunGrade = new float[256];

    /// <summary>
    /// Orders the candidates by grade and marks duplicates exactly as comparing each candidate with
    /// every better one would: a candidate whose moves contain all the moves of an earlier unmarked
    /// one is its duplicate when the grades are equal, or when it hits nothing. Only the groups of
    /// sub-multisets of its own moves are looked at.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SortAndMarkDuplicates()
    {
        int n = _candCount;
        EnsureMarkCapacity(n);
        for (int i = 0; i < n; i++)
        {
            _dupOf[i] = -1;
            _dupByGrade[i] = false;
        }
        SortCandidates(n);
        if (n < 2) return;

        BuildGroups(n);
        int groups = _groupKeys.Count;
        for (int g = 0; g < groups; g++) _groupFirst[g] = -1;

        for (int s = 0; s < n; s++)
        {
            int c = _sorted[s];
            float grade = _candGrade[c];
            int g = _candGroup[c];
            int best = int.MaxValue;
            int from = _groupSubsetStart[g], to = _groupSubsetStart[g + 1];
            if (!_candHit[c])
            {
                for (int k = from; k < to; k++)
                {
                    int first = _groupFirst[_groupSubsets[k]];
                    if (first >= 0 && first < best) best = first;
                }
                if (best != int.MaxValue)
                {
                    int j = _sorted[best];
                    _dupOf[c] = j;
                    _dupByGrade[c] = _candGrade[j] == grade;
                    continue;
                }
            }
            else
            {
                for (int k = from; k < to; k++)
                {
                    int sub = _groupSubsets[k];
                    if (_groupFirst[sub] >= 0 && _groupRunGrade[sub] == grade && _groupRunFirst[sub] < best)
                        best = _groupRunFirst[sub];
                }
                if (best != int.MaxValue)
                {
                    _dupOf[c] = _sorted[best];
                    _dupByGrade[c] = true;
                    continue;
                }
            }
            // unmarked: it can mark later candidates
            if (_groupFirst[g] < 0)
            {
                _groupFirst[g] = s;
                _groupRunFirst[g] = s;
                _groupRunGrade[g] = grade;
            }
            else if (!(_groupRunGrade[g] == grade))
            {
                _groupRunFirst[g] = s;
                _groupRunGrade[g] = grade;
            }
        }
    }

    void SortCandidates(int n)
    {
        for (int i = 0; i < n; i++)
            _sortKeys[i] = ((ulong)DescendingKey(_candGrade[i]) << 32) | (uint)i;
        Array.Sort(_sortKeys, 0, n);
        for (int i = 0; i < n; i++)
            _sorted[i] = (int)(_sortKeys[i] & 0xFFFFFFFF);
    }

    /// <summary>Maps a grade to an unsigned key that grows as the grade falls; NaN sorts last.</summary>
    static uint DescendingKey(float grade)
    {
        if (float.IsNaN(grade)) return uint.MaxValue;
        if (grade == 0f) grade = 0f;
        uint bits = (uint)BitConverter.SingleToInt32Bits(grade);
        uint ascending = (bits & 0x80000000) == 0 ? bits | 0x80000000 : ~bits;
        return ~ascending;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BuildGroups(int n)
    {
        _groupOfKey.Clear();
        _groupKeys.Clear();
        for (int i = 0; i < n; i++)
        {
            long key = _candKey[i];
            if (!_groupOfKey.TryGetValue(key, out int g))
            {
                g = _groupKeys.Count;
                _groupOfKey.Add(key, g);
                _groupKeys.Add(key);
            }
            _candGroup[i] = g;
        }
        int groups = _groupKeys.Count;
        if (_groupFirst.Length < groups + 1)
        {
            int size = Math.Max(groups + 1, _groupFirst.Length * 2);
            _groupFirst = new int[size];
            _groupRunFirst = new int[size];
            _groupRunGrade = new float[size];
            _groupSubsetStart = new int[size];
        }
        int total = 0;
        Span<int> found = stackalloc int[16];
        for (int g = 0; g < groups; g++)
        {
            _groupSubsetStart[g] = total;
            long key = _groupKeys[g];
            int length = (int)(key & 7);
            int foundCount = 0;
            for (int mask = 1; mask < 1 << length; mask++)
            {
                long sub = 0;
                int subLength = 0;
                for (int b = 0; b < length; b++)
                {
                    if ((mask & (1 << b)) == 0) continue;
                    sub |= ((key >> (3 + 10 * b)) & 1023) << (3 + 10 * subLength);
                    subLength++;
                }
                sub |= (long)subLength;
                if (!_groupOfKey.TryGetValue(sub, out int subGroup)) continue;
                bool seen = false;
                for (int f = 0; f < foundCount; f++)
                    if (found[f] == subGroup) { seen = true; break; }
                if (!seen) found[foundCount++] = subGroup;
            }
            if (_groupSubsets.Length < total + foundCount)
                Array.Resize(ref _groupSubsets, Math.Max(total + foundCount, _groupSubsets.Length * 2));
            for (int f = 0; f < foundCount; f++)
                _groupSubsets[total++] = found[f];
        }
        _groupSubsetStart[groups] = total;
    }

    void EnsureMarkCapacity(int n)
    {
        if (_dupOf.Length >= n) return;
        int size = Math.Max(n, _dupOf.Length * 2);
        _dupOf = new int[size];
        _dupByGrade = new bool[size];
        _sorted = new int[size];
        _sortKeys = new ulong[size];
        _candGroup = new int[size];
    }
}
