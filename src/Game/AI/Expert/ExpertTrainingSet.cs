using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>A position with the side about to roll in it.</summary>
internal readonly record struct ExpertTrainingPosition(AIPosition Position, PlayerType ToRoll);

/// <summary>
/// The positions supervised training learns from, taken from the networks' own self-play, and
/// their file: a version line, a count line, then per position its 32 bytes and the side to roll.
/// </summary>
internal static class ExpertTrainingSet
{
    public const string FILE_MAGIC = "BackgammonExpertPositions";
    public const int FILE_VERSION = 1;
    const int RECORD = AIPosition.SLOTS + 1;
    const int MAX_PLIES = 2000;

    /// <summary>
    /// <paramref name="count"/> positions from seeded 0-ply self-play games, each position before a
    /// roll kept with chance <paramref name="share"/>; finished games and positions the bear-off
    /// table knows exactly are left out (there is nothing to learn there).
    /// </summary>
    public static List<ExpertTrainingPosition> Sample(ExpertNets nets, int count, double share, int seed, int threads)
    {
        var result = new List<ExpertTrainingPosition>(count);
        int game = 0;
        // games go in fixed batches, so the set does not depend on the number of threads
        const int BATCH = 160;
        while (result.Count < count)
        {
            var perGame = new List<ExpertTrainingPosition>[BATCH];
            int first = game;
            Parallel.For(0, BATCH, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) },
                () => (new ExpertEvaluator(nets), new ExpertTurns()),
                (g, _, state) =>
                {
                    perGame[g] = SampleGame(state.Item1, state.Item2, share, unchecked(seed * 1_000_003 + first + g));
                    return state;
                }, _ => { });
            game += BATCH;
            foreach (var list in perGame)
                foreach (var p in list)
                    if (result.Count < count) result.Add(p);
        }
        return result;
    }

    static List<ExpertTrainingPosition> SampleGame(ExpertEvaluator evaluator, ExpertTurns turns, double share, int seed)
    {
        var kept = new List<ExpertTrainingPosition>();
        var random = new Random(seed);
        var position = ExpertPositions.Start;
        int d1, d2;
        do { d1 = random.Next(1, 7); d2 = random.Next(1, 7); } while (d1 == d2);
        var player = d1 > d2 ? PlayerType.Player_1 : PlayerType.Player_2;
        for (int ply = 0; ply < MAX_PLIES; ply++)
        {
            if (ply > 0 && random.NextDouble() < share && !ExpertBearOff.TryEvaluate(in position, player, true, out _))
                kept.Add(new ExpertTrainingPosition(position, player));
            var candidates = turns.Generate(in position, player, d1, d2);
            position = candidates[evaluator.PickBest(candidates, player, out _)];
            if (position.Off(player) >= 15) break;
            player = ExpertEvaluator.Opponent(player);
            d1 = random.Next(1, 7);
            d2 = random.Next(1, 7);
        }
        return kept;
    }

    public static byte[] ToBytes(IReadOnlyList<ExpertTrainingPosition> positions)
    {
        var header = Encoding.ASCII.GetBytes($"{FILE_MAGIC} {FILE_VERSION}\npositions {positions.Count.ToString(CultureInfo.InvariantCulture)}\n");
        var bytes = new byte[header.Length + positions.Count * RECORD];
        header.CopyTo(bytes, 0);
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i].Position;
            var span = bytes.AsSpan(header.Length + i * RECORD, RECORD);
            MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref p, 1)).CopyTo(span);
            span[AIPosition.SLOTS] = (byte)positions[i].ToRoll;
        }
        return bytes;
    }

    public static void Save(string path, IReadOnlyList<ExpertTrainingPosition> positions) => ExpertFile.Save(path, ToBytes(positions));

    public static List<ExpertTrainingPosition>? Load(string path, out string error)
    {
        var bytes = ExpertFile.Read(path, out error);
        return bytes == null ? null : FromBytes(bytes, out error);
    }

    public static List<ExpertTrainingPosition>? FromBytes(ReadOnlySpan<byte> bytes, out string error)
    {
        int start = 0;
        if (!ExpertFile.ReadLine(bytes, ref start, out string first) || first != $"{FILE_MAGIC} {FILE_VERSION}")
        {
            error = first.StartsWith(FILE_MAGIC, StringComparison.Ordinal) ? $"has version line '{first}', this game reads version {FILE_VERSION}" : "is not a positions file";
            return null;
        }
        if (!ExpertFile.ReadLine(bytes, ref start, out string countLine) || countLine.Split(' ') is not ["positions", var countText]
            || !int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            || (long)count * RECORD != bytes.Length - start)
        {
            error = "is damaged (its count line does not match its length)";
            return null;
        }
        var result = new List<ExpertTrainingPosition>(count);
        for (int i = 0; i < count; i++)
        {
            var span = bytes.Slice(start + i * RECORD, RECORD);
            var p = MemoryMarshal.Read<AIPosition>(span[..AIPosition.SLOTS]);
            var toRoll = (PlayerType)span[AIPosition.SLOTS];
            if (toRoll is not (PlayerType.Player_1 or PlayerType.Player_2) || !Sane(in p))
            {
                error = $"is damaged (position {i} is not a position)";
                return null;
            }
            result.Add(new ExpertTrainingPosition(p, toRoll));
        }
        error = "";
        return result;
    }

    // Fifteen checkers a side, each point held by one side only.
    static bool Sane(in AIPosition p)
    {
        int one = p.Bar(PlayerType.Player_1) + p.Off(PlayerType.Player_1);
        int two = p.Bar(PlayerType.Player_2) + p.Off(PlayerType.Player_2);
        for (int n = 1; n <= 24; n++)
        {
            one += p.CountOf(PlayerType.Player_1, n);
            two += p.CountOf(PlayerType.Player_2, n);
        }
        return one == 15 && two == 15;
    }
}
