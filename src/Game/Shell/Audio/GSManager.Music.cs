using System.Collections;
using Backgammon.Engine;
using Backgammon.Engine.Audio;
using Backgammon.Engine.Tweening;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Audio;

public partial class GSManager
{
    public const float TRACK_WATCH_INTERVAL = 0.5f;
    public const float SCENE_MUSIC_FADE = 0.5f;

    static string _loadedSceneName = "";
    static MusicType _musicType = MusicType.Default;
    static int _randomMusicIndex;
    static bool _isMusicTypeSet;

    Tween? _musicFade;
    Coroutine? _trackWatcher;

    public static MusicType CurrentMusicType => _musicType;
    public static int RandomMusicIndex => _randomMusicIndex;
    public static string LoadedSceneName => _loadedSceneName;

    /// <summary>Settles the music type once per run, falling back to Default when its list is empty.</summary>
    static void SetUpMusicType()
    {
        if (_isMusicTypeSet) return;
        _isMusicTypeSet = true;
        var settings = AudioSettings.Instance;
        if (settings.musicType == MusicType.PerScene && settings.music_PerSceneList.Count == 0)
        {
            Debug.LogWarning("<b>[Audio Settings]</b> Per Scene music list is empty. Reverting to Default");
            settings.musicType = MusicType.Default;
        }
        else if (settings.musicType == MusicType.Random)
        {
            if (settings.music_Random.Count == 0)
            {
                Debug.LogWarning("<b>[Audio Settings]</b> Random music list is empty. Reverting to Default");
                settings.musicType = MusicType.Default;
            }
            else _randomMusicIndex = GameRandom.Range(0, settings.music_Random.Count);
        }
        if (settings.musicType == MusicType.Default && string.IsNullOrEmpty(settings.music_Default))
            Debug.LogWarning("<b>[Audio Settings]</b> Music type is Default, but you didn't choose any clip!");
        _musicType = settings.musicType;
    }

    /// <summary>Called at every scene load: records the scene and plays its music.</summary>
    public static void OnNewSceneLoaded(string sceneName)
    {
        _loadedSceneName = sceneName ?? "";
        PlayMusic();
    }

    /// <summary>Plays what the music type asks for the loaded scene, at the saved music volume.</summary>
    public static void PlayMusic()
    {
        var manager = Instance;
        if (manager == null) return;
        var settings = AudioSettings.Instance;
        switch (_musicType)
        {
            case MusicType.Default:
                manager.PlayMusic(GameAudioClips.Get(settings.music_Default), -1f, true, 1f, 0f, true, SCENE_MUSIC_FADE);
                break;
            case MusicType.PerScene:
                foreach (var combo in settings.music_PerSceneList)
                    if (combo.scene == _loadedSceneName)
                        manager.PlayMusic(GameAudioClips.Get(combo.music), -1f, true, 1f, 0f, true, SCENE_MUSIC_FADE);
                break;
            case MusicType.Random:
                var list = settings.music_Random;
                if (list.Count == 0) return;
                _randomMusicIndex = Math.Clamp(_randomMusicIndex, 0, list.Count - 1);
                manager.PlayMusic(GameAudioClips.Get(list[_randomMusicIndex]), -1f, list.Count == 1, 1f, 0f, true, SCENE_MUSIC_FADE);
                break;
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on the music player. A negative volume means the saved music
    /// volume, a negative duration the default fade. The same clip already playing just takes the
    /// new volume; a volume of 0 stops the music.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float volume = -1f, bool loop = true, float pitch = 1f, float pan = 0f,
        bool fadeIn = true, float fadeDuration = -1f)
    {
        var source = musicSource;
        if (source == null) return;
        if (volume < 0f) volume = MusicVolume;
        if (fadeDuration < 0f) fadeDuration = AudioSettings.Instance.defaultMusicFadeDuration;
        source.Volume = volume;
        source.Loop = loop;
        source.Pitch = pitch;
        source.Pan = pan;

        if (clip != null && source.Clip == clip && source.IsPlaying && volume > 0f)
        {
            StopMusicFade();
            return;
        }
        if (volume <= 0f)
        {
            StopMusic(false);
            return;
        }
        StopMusicFade();
        source.Stop();
        source.Clip = clip;
        if (clip != null) source.Play();
        // A playlist entry that cannot be played is skipped by the watcher like a finished track.
        if (_musicType == MusicType.Random) StartTrackWatcher();
        if (clip == null) return;
        if (fadeIn)
        {
            source.Volume = 0f;
            FadeMusicTo(volume, fadeDuration, null);
        }
    }

    public void StopMusic(bool fadeOut = false, float fadeDuration = -1f)
    {
        var source = musicSource;
        if (source == null || source.Clip == null || !source.IsPlaying) return;
        if (fadeDuration < 0f) fadeDuration = AudioSettings.Instance.defaultMusicFadeDuration;
        StopMusicFade();
        if (fadeOut) FadeMusicTo(0f, fadeDuration, () => StopMusicNow());
        else StopMusicNow();
    }

    void StopMusicNow()
    {
        if (musicSource == null) return;
        StopTrackWatcher();
        musicSource.Stop();
        musicSource.Clip = null;
    }

    public void SetMusicVolume(float volume, bool withFade = false, float fadeDuration = -1f)
    {
        if (musicSource == null) return;
        if (fadeDuration < 0f) fadeDuration = AudioSettings.Instance.defaultMusicFadeDuration;
        StopMusicFade();
        if (withFade) FadeMusicTo(volume, fadeDuration, null);
        else musicSource.Volume = volume;
    }

    public void PauseMusic() => musicSource?.Pause();
    public void UnPauseMusic() => musicSource?.UnPause();

    public void PauseMusicToggle()
    {
        if (musicSource == null) return;
        if (musicSource.IsPaused) musicSource.UnPause();
        else musicSource.Pause();
    }

    public bool IsMusicFading => _musicFade is { IsActive: true };

    void FadeMusicTo(float target, float duration, Action? done)
    {
        var source = musicSource!;
        _musicFade = Tweener.Value(source, source.Volume, target, duration, v => { if (!source.IsDestroyed) source.Volume = v; })
            .SetEase(Ease.Linear).SetRealtime();
        if (done != null) _musicFade.OnComplete(done);
    }

    void StopMusicFade()
    {
        _musicFade?.Kill();
        _musicFade = null;
    }

    void StartTrackWatcher()
    {
        StopTrackWatcher();
        _trackWatcher = StartCoroutine(WatchTrack());
    }

    void StopTrackWatcher()
    {
        if (_trackWatcher != null) StopCoroutine(_trackWatcher);
        _trackWatcher = null;
    }

    IEnumerator WatchTrack()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(TRACK_WATCH_INTERVAL);
            if (musicSource == null || musicSource.IsPlaying || musicSource.IsPaused) continue;
            int count = AudioSettings.Instance.music_Random.Count;
            _trackWatcher = null;
            if (count <= 1) yield break;
            int next = _randomMusicIndex;
            while (next == _randomMusicIndex) next = GameRandom.Range(0, count);
            _randomMusicIndex = next;
            PlayMusic();
            yield break;
        }
    }
}
