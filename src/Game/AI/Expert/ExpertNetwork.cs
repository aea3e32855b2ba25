using System.Numerics;
using System.Runtime.InteropServices;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The Expert's position evaluator: the encoded position, one hidden layer of logistic units,
/// and six outputs turned into the probabilities of the six endings by a softmax. The first
/// layer is stored input by input, so a position costs one vector add per non-zero unit.
/// </summary>
public sealed partial class ExpertNetwork
{
    public const int DEFAULT_HIDDEN = 80;

    public int Inputs { get; }
    public int Hidden { get; }
    /// <summary>Self-play games this network was trained on.</summary>
    public long GamesTrained { get; set; }

    // inputs x hidden, then hidden, then outputs x hidden, then outputs
    internal readonly float[] inputWeights;
    internal readonly float[] hiddenBias;
    internal readonly float[] outputWeights;
    internal readonly float[] outputBias;

    /// <summary>An untrained network with small random weights.</summary>
    public static ExpertNetwork CreateUntrained(int hidden = DEFAULT_HIDDEN, int seed = 1) =>
        CreateUntrained(ExpertEncoding.INPUTS, hidden, seed);

    /// <summary>An untrained network of <paramref name="inputs"/> inputs with small random weights.</summary>
    public static ExpertNetwork CreateUntrained(int inputs, int hidden, int seed)
    {
        var network = new ExpertNetwork(inputs, hidden);
        var random = new Random(seed);
        float inScale = 1f / MathF.Sqrt(20f);
        for (int i = 0; i < network.inputWeights.Length; i++) network.inputWeights[i] = ((float)random.NextDouble() * 2f - 1f) * inScale;
        float outScale = 1f / MathF.Sqrt(hidden);
        for (int i = 0; i < network.outputWeights.Length; i++) network.outputWeights[i] = ((float)random.NextDouble() * 2f - 1f) * outScale;
        return network;
    }

    ExpertNetwork(int inputs, int hidden)
    {
        if (inputs <= 0 || hidden <= 0)
            throw new ArgumentOutOfRangeException(nameof(hidden), "the network needs inputs and hidden units");
        Inputs = inputs;
        Hidden = hidden;
        inputWeights = new float[inputs * hidden];
        hiddenBias = new float[hidden];
        outputWeights = new float[ExpertOutcome.CLASSES * hidden];
        outputBias = new float[ExpertOutcome.CLASSES];
    }

    /// <summary>
    /// A larger network that starts out computing exactly what this one does: its weights are
    /// copied, the added inputs start at zero weight, the added hidden units get small random
    /// input weights and no say in the outputs until training gives them one.
    /// </summary>
    public ExpertNetwork Widened(int inputs, int hidden, int seed)
    {
        if (inputs < Inputs || hidden < Hidden) throw new ArgumentOutOfRangeException(nameof(hidden), "a network only widens");
        var wide = new ExpertNetwork(inputs, hidden) { GamesTrained = GamesTrained };
        var random = new Random(seed);
        float scale = 0.1f / MathF.Sqrt(20f);
        for (int i = 0; i < inputs; i++)
            for (int j = 0; j < hidden; j++)
                wide.inputWeights[i * hidden + j] = i < Inputs && j < Hidden ? inputWeights[i * Hidden + j]
                    : j >= Hidden ? ((float)random.NextDouble() * 2f - 1f) * scale : 0f;
        for (int j = 0; j < Hidden; j++) wide.hiddenBias[j] = hiddenBias[j];
        for (int k = 0; k < ExpertOutcome.CLASSES; k++)
            for (int j = 0; j < Hidden; j++) wide.outputWeights[k * hidden + j] = outputWeights[k * Hidden + j];
        outputBias.CopyTo(wide.outputBias, 0);
        return wide;
    }

    /// <summary>A deep copy (weights and game count).</summary>
    public ExpertNetwork Clone()
    {
        var copy = new ExpertNetwork(Inputs, Hidden) { GamesTrained = GamesTrained };
        inputWeights.CopyTo(copy.inputWeights, 0);
        hiddenBias.CopyTo(copy.hiddenBias, 0);
        outputWeights.CopyTo(copy.outputWeights, 0);
        outputBias.CopyTo(copy.outputBias, 0);
        return copy;
    }

    /// <summary>The full input vector's outcome probabilities.</summary>
    public ExpertOutcome Evaluate(ReadOnlySpan<float> inputs)
    {
        Span<int> index = stackalloc int[Inputs];
        Span<float> value = stackalloc float[Inputs];
        int n = 0;
        for (int i = 0; i < inputs.Length && i < Inputs; i++)
            if (inputs[i] != 0f) { index[n] = i; value[n++] = inputs[i]; }
        Span<float> hidden = stackalloc float[Hidden];
        return Forward(index[..n], value[..n], hidden);
    }

    /// <summary>Runs the network on the non-zero units; leaves the hidden activations in <paramref name="hidden"/>.</summary>
    internal ExpertOutcome Forward(ReadOnlySpan<int> index, ReadOnlySpan<float> value, Span<float> hidden)
    {
        int h = Hidden;
        hiddenBias.AsSpan().CopyTo(hidden);
        var acc = MemoryMarshal.Cast<float, Vector<float>>(hidden);
        int tail = acc.Length * Vector<float>.Count;
        for (int a = 0; a < index.Length; a++)
        {
            var row = inputWeights.AsSpan(index[a] * h, h);
            var rowV = MemoryMarshal.Cast<float, Vector<float>>(row);
            float v = value[a];
            if (v == 1f)
                for (int j = 0; j < acc.Length; j++) acc[j] += rowV[j];
            else
                for (int j = 0; j < acc.Length; j++) acc[j] += rowV[j] * v;
            for (int j = tail; j < h; j++) hidden[j] += row[j] * v;
        }
        for (int j = 0; j < h; j++) hidden[j] = 1f / (1f + MathF.Exp(-hidden[j]));

        Span<float> logits = stackalloc float[ExpertOutcome.CLASSES];
        var hv = MemoryMarshal.Cast<float, Vector<float>>(hidden);
        float max = float.NegativeInfinity;
        for (int k = 0; k < ExpertOutcome.CLASSES; k++)
        {
            var w = outputWeights.AsSpan(k * h, h);
            var wv = MemoryMarshal.Cast<float, Vector<float>>(w);
            var sum = Vector<float>.Zero;
            for (int j = 0; j < hv.Length; j++) sum += hv[j] * wv[j];
            float z = outputBias[k] + Vector.Sum(sum);
            for (int j = tail; j < h; j++) z += hidden[j] * w[j];
            logits[k] = z;
            if (z > max) max = z;
        }
        float total = 0f;
        for (int k = 0; k < ExpertOutcome.CLASSES; k++) { logits[k] = MathF.Exp(logits[k] - max); total += logits[k]; }
        var outcome = new ExpertOutcome();
        for (int k = 0; k < ExpertOutcome.CLASSES; k++) outcome[k] = logits[k] / total;
        return outcome;
    }

    /// <summary>
    /// One step of gradient descent on the cross-entropy between the network's outcome for the
    /// position and <paramref name="target"/>. Threads may call this at once on a shared network:
    /// an update lost to a race costs a little learning, never a wrong result.
    /// </summary>
    internal void Learn(ReadOnlySpan<int> index, ReadOnlySpan<float> value, in ExpertOutcome target, float rate, Span<float> hidden)
    {
        int h = Hidden;
        var outcome = Forward(index, value, hidden);
        Span<float> delta = stackalloc float[ExpertOutcome.CLASSES];
        for (int k = 0; k < ExpertOutcome.CLASSES; k++) delta[k] = outcome[k] - target[k];

        Span<float> back = stackalloc float[h];
        back.Clear();
        for (int k = 0; k < ExpertOutcome.CLASSES; k++)
        {
            float d = delta[k];
            if (d == 0f) continue;
            var w = outputWeights.AsSpan(k * h, h);
            for (int j = 0; j < h; j++)
            {
                back[j] += d * w[j];
                w[j] -= rate * d * hidden[j];
            }
            outputBias[k] -= rate * d;
        }
        for (int j = 0; j < h; j++)
        {
            back[j] *= hidden[j] * (1f - hidden[j]);
            hiddenBias[j] -= rate * back[j];
        }
        var backV = MemoryMarshal.Cast<float, Vector<float>>(back);
        int tail = backV.Length * Vector<float>.Count;
        for (int a = 0; a < index.Length; a++)
        {
            var row = inputWeights.AsSpan(index[a] * h, h);
            var rowV = MemoryMarshal.Cast<float, Vector<float>>(row);
            float step = rate * value[a];
            for (int j = 0; j < backV.Length; j++) rowV[j] -= backV[j] * step;
            for (int j = tail; j < h; j++) row[j] -= back[j] * step;
        }
    }
}
