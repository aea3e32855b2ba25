using Backgammon.Engine;
using Backgammon.Engine.Audio;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Audio;

public partial class GSManager
{
    /// <summary>Plays an effect with its own settings; returns the player used, or null when nothing plays.</summary>
    public AudioSource? PlaySFX(SoundEffect? effect, float delay = 0f)
    {
        if (effect == null) return null;
        return PlayClip(GameAudioClips.Get(effect.clip), effect.mute ? 0f : effect.volume, effect.pitch, effect.stereoPan,
            effect.limitPlayCount, effect.playNextAfterSeconds, effect.stopPreviousThenPlay, effect.loop, delay, effect.Identity);
    }

    /// <summary>Plays an effect with its pitch scaled by <paramref name="pitch"/> (for variations of one sound).</summary>
    public AudioSource? PlaySFX(SoundEffect? effect, float delay, float pitch)
    {
        if (effect == null) return null;
        return PlayClip(GameAudioClips.Get(effect.clip), effect.mute ? 0f : effect.volume, effect.pitch * pitch, effect.stereoPan,
            effect.limitPlayCount, effect.playNextAfterSeconds, effect.stopPreviousThenPlay, effect.loop, delay, effect.Identity);
    }

    /// <summary>Plays a clip from the pool following the limit rules (see <see cref="PlaySFX(SoundEffect?, float)"/>).</summary>
    public AudioSource? PlayClip(AudioClip? clip, float volume = 1f, float pitch = 1f, float pan = 0f,
        bool limitPlayCount = false, float playNextAfterSeconds = 0f, bool stopPreviousThenPlay = false,
        bool loop = false, float delay = 0f, int identity = 0)
    {
        if (volume <= 0f || clip == null) return null;
        bool spacing = limitPlayCount && !stopPreviousThenPlay && playNextAfterSeconds > 0f;
        string name = "Audio Source [" + identity + "]";
        float now = Time.RealtimeSinceStartup;

        if (limitPlayCount || loop)
        {
            foreach (var used in _spawnedAudioSources.ToArray())
            {
                if (used.Node.Name != name) continue;
                if (loop && used.IsPlaying) return used;
                if (!spacing)
                {
                    if (stopPreviousThenPlay) { StopSFX(used); continue; }
                    return used;
                }
                if (_scheduledAudioSources.TryGetValue(used, out var next) && next > now) return used;
            }
        }

        var source = TakeFromPool();
        source.Node.Name = name;
        if (spacing) _scheduledAudioSources[source] = now + playNextAfterSeconds;
        source.Clip = clip;
        source.Pitch = pitch;
        source.Pan = pan;
        source.Volume = volume;
        source.Loop = loop;
        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();

        if (!loop)
        {
            float length = (pitch != 0f ? clip.Length / Math.Abs(pitch) : clip.Length) + Math.Max(0f, delay);
            // A spaced effect keeps its player until its next start is allowed, so the rule holds for short clips.
            if (spacing) length = Math.Max(length, playNextAfterSeconds);
            var player = source;
            _returns[source] = Invoke(() => ReturnToPool(player), Math.Max(length, MIN_RETURN_DELAY), realtime: true);
        }
        return source;
    }

    /// <summary>Stops a player and gives it back to the pool at once.</summary>
    public void StopSFX(AudioSource? source)
    {
        if (source == null) return;
        source.Stop();
        ReturnToPool(source);
    }

    AudioSource TakeFromPool()
    {
        AudioSource source;
        if (_pool.Count > 0)
        {
            source = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
        }
        else
        {
            Debug.LogWarning("<b>[Audio]</b> All " + POOL_SIZE + " effect players are busy; adding one");
            source = CreatePlayer();
        }
        _spawnedAudioSources.Add(source);
        return source;
    }

    void ReturnToPool(AudioSource source)
    {
        if (!_spawnedAudioSources.Remove(source)) return;
        if (_returns.Remove(source, out var pending)) pending.Cancel();
        _scheduledAudioSources.Remove(source);
        if (source.IsDestroyed) return;
        source.Stop();
        source.Clip = null;
        source.Loop = false;
        source.Node.Name = POOLED_NAME;
        _pool.Add(source);
    }
}
