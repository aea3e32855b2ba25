using Backgammon.Engine;
using Backgammon.Engine.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Shell.Audio;

/// <summary>
/// The sound manager: short effects from a pool of players, with per-effect rules against
/// piling up, and one music track at a time chosen by the audio settings. Lives for the run.
/// All its timers and fades run in real time.
/// </summary>
public partial class GSManager : MySingleton<GSManager>
{
    public const string AUDIO_FILE_NAME = "Audio Settings";
    public const int POOL_SIZE = 30;
    public const string POOLED_NAME = "Pooled Audio Source";
    const float MIN_RETURN_DELAY = 1f / 6f;

    static SavingManager<AudioSavingData>? _saveManager;

    static GSManager() => EngineReset.Register(ResetStatics);

    public AudioSource? musicSource;

    readonly List<AudioSource> _pool = new();
    readonly List<AudioSource> _spawnedAudioSources = new();
    readonly Dictionary<AudioSource, float> _scheduledAudioSources = new();
    readonly Dictionary<AudioSource, DelayedCall> _returns = new();
    Node? _poolRoot;

    public static SavingManager<AudioSavingData> SaveManager =>
        _saveManager ??= new SavingManager<AudioSavingData>(AUDIO_FILE_NAME, rules: AudioDataRules.Create());

    /// <summary>Effects volume; setting it also sets the listener volume, which scales every effect.</summary>
    public static float SfxVolume
    {
        get => SaveManager.Data.sfxVolume;
        set
        {
            SaveManager.Data.sfxVolume = Math.Clamp(value, 0f, 1f);
            AudioListener.Volume = SaveManager.Data.sfxVolume;
        }
    }

    /// <summary>The saved music volume (the music player is not touched).</summary>
    public static float MusicVolume
    {
        get => SaveManager.Data.musicVolume;
        set => SaveManager.Data.musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Players currently in use, in order of use.</summary>
    public IReadOnlyList<AudioSource> SpawnedAudioSources => _spawnedAudioSources;
    public int FreePlayers => _pool.Count;

    protected override void OnInitialized()
    {
        _poolRoot = new Node("Effect Players", Node);
        for (int i = 0; i < POOL_SIZE; i++) _pool.Add(CreatePlayer());
        musicSource = Node.AddComponent<AudioSource>();
        musicSource.PlayOnAwake = false;
        musicSource.Loop = true;
        musicSource.IgnoreListenerVolume = true;
        AudioListener.Volume = SfxVolume;
        SetUpMusicType();
    }

    AudioSource CreatePlayer()
    {
        var node = new Node(POOLED_NAME, _poolRoot ?? Node);
        var source = node.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    protected override void OnApplicationWentToBackground() => SaveManager.Save();

    /// <summary>Saved volumes back to the defaults (the listener follows).</summary>
    public static void ResetProgress()
    {
        SaveManager.Data = new AudioSavingData();
        AudioListener.Volume = SfxVolume;
    }

    static void ResetStatics()
    {
        _saveManager = null;
        _loadedSceneName = "";
        _musicType = MusicType.Default;
        _randomMusicIndex = 0;
        _isMusicTypeSet = false;
    }
}
