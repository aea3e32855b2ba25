using Backgammon.Engine;
using Backgammon.Engine.Audio;

namespace Backgammon.Game.Shell.Audio;

/// <summary>
/// The audio clips by name. The game's own sounds and music are synthesised on first use and
/// kept; tests and tools may register clips of their own.
/// </summary>
public static class GameAudioClips
{
    public const string MENU_CLICK = "Click";
    public const string DICE_ROLL = "DiceRoll";
    public const string DICE_MOVE = "DiceMove";
    public const string CHECKER_MOVE = "CheckerMove";
    public const string CHECKER_HIT = "CheckerHit";
    public const string CHECKER_BEAR_OFF = "CheckerBearOff";
    public const string POINT_HIGHLIGHT = "PointHighlight";
    public const string BUTTON_UNDO = "ButtonUndo";
    public const string BUTTON_APPLY = "ButtonApply";
    public const string GAME_FINISHED = "GameFinished";
    public const string MUSIC_PREFIX = "Music_";

    static readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    static readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    static readonly Dictionary<string, Func<float[]>> _effects = new(StringComparer.Ordinal)
    {
        [MENU_CLICK] = GameSounds.MenuClick,
        [DICE_ROLL] = GameSounds.DiceRoll,
        [DICE_MOVE] = GameSounds.DiceMove,
        [CHECKER_MOVE] = GameSounds.CheckerMove,
        [CHECKER_HIT] = GameSounds.CheckerHit,
        [CHECKER_BEAR_OFF] = GameSounds.CheckerBearOff,
        [POINT_HIGHLIGHT] = GameSounds.PointHighlight,
        [BUTTON_UNDO] = GameSounds.ButtonUndo,
        [BUTTON_APPLY] = GameSounds.ButtonApply,
        [GAME_FINISHED] = GameSounds.GameFinished,
    };

    static GameAudioClips() => EngineReset.Register(() =>
    {
        // Synthesised clips are kept across resets (they never change); registered ones go.
        foreach (var name in _clips.Keys.ToArray())
            if (!IsBuiltIn(name)) _clips.Remove(name);
        _reported.Clear();
    });

    /// <summary>The music track names, in playlist order ("Music_Evening Board", ...).</summary>
    public static IEnumerable<string> MusicNames => MusicSynth.Tracks.Select(t => MUSIC_PREFIX + t.Name);

    public static bool IsBuiltIn(string name) => _effects.ContainsKey(name) || FindTrack(name) != null;

    /// <summary>Makes <paramref name="clip"/> available under <paramref name="name"/>.</summary>
    public static void Register(string name, AudioClip clip) => _clips[name] = clip;

    /// <summary>The clip of that name; null for an empty name, or an unknown one (logged once).</summary>
    public static AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (_effects.TryGetValue(name, out var effect))
            return _clips[name] = AudioClip.Create(name, effect(), GameSounds.SAMPLE_RATE, 1);
        if (FindTrack(name) is { } track)
            return _clips[name] = AudioClip.Create(name, MusicSynth.Render(track), MusicSynth.SAMPLE_RATE, 1);
        if (_reported.Add(name)) Debug.LogWarning("<b>[Audio]</b> Unknown audio clip \"" + name + "\"");
        return null;
    }

    static MusicSynth.Track? FindTrack(string name)
    {
        if (!name.StartsWith(MUSIC_PREFIX, StringComparison.Ordinal)) return null;
        var title = name[MUSIC_PREFIX.Length..];
        foreach (var t in MusicSynth.Tracks)
            if (t.Name == title) return t;
        return null;
    }
}
