using System.Runtime.InteropServices;
using Backgammon.Engine.Platform;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>PCM uploaded as one raylib sound, with a pool of aliases (one per playing voice).</summary>
internal sealed class RaylibAudioBuffer : IAudioBuffer
{
    readonly Stack<Sound> _freeAliases = new();
    Sound _sound;

    public unsafe RaylibAudioBuffer(float[] samples, int sampleRate, int channels, bool upload)
    {
        channels = Math.Clamp(channels, 1, 2);
        sampleRate = Math.Max(1, sampleRate);
        int frames = samples.Length / channels;
        LengthSeconds = frames / (float)sampleRate;
        if (!upload || frames == 0) return;

        // raylib copies the samples into the device format; the wave itself is ours to free.
        var data = (float*)NativeMemory.Alloc((nuint)(frames * channels), sizeof(float));
        try
        {
            for (int i = 0; i < frames * channels; i++) data[i] = Math.Clamp(samples[i], -1f, 1f);
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)sampleRate,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = data,
            };
            _sound = RL.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
        HasSound = RL.IsSoundValid(_sound);
    }

    public float LengthSeconds { get; }

    public bool HasSound { get; private set; }

    public Sound RentAlias() => _freeAliases.Count > 0 ? _freeAliases.Pop() : RL.LoadSoundAlias(_sound);

    public void ReturnAlias(Sound alias)
    {
        if (HasSound) _freeAliases.Push(alias);
        else RL.UnloadSoundAlias(alias);
    }

    public void Unload()
    {
        if (!HasSound) return;
        while (_freeAliases.Count > 0) RL.UnloadSoundAlias(_freeAliases.Pop());
        RL.UnloadSound(_sound);
        HasSound = false;
    }
}
