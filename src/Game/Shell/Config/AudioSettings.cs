namespace Backgammon.Game.Shell.Config;

public enum MusicType
{
    Default = 0,
    PerScene = 1,
    Random = 2,
}

/// <summary>Sound effects, music choice and default volumes. Clips are named by their audio asset.</summary>
public partial class AudioSettings
{
    public static AudioSettings Instance => GameConfig.Instance.audioSettings;

    public SoundEffect sfx_MenuClick = new();
    public SoundEffect sfx_DiceRoll = new();
    public SoundEffect sfx_DiceMove = new();
    public SoundEffect sfx_CheckerMove = new();
    public SoundEffect sfx_CheckerEat = new();
    public SoundEffect sfx_CheckerBearOff = new();
    public SoundEffect sfx_TriangleAmplifier = new();
    public SoundEffect sfx_ButtonUndo = new();
    public SoundEffect sfx_ButtonApply = new();
    public SoundEffect sfx_GameFinished = new();

    public MusicType musicType = MusicType.Default;
    public string music_Default = "";
    public List<SceneMusicCombo> music_PerSceneList = new();
    public List<string> music_Random = new();

    public float defaultSfxVolume = 1f;
    public float defaultMusicVolume = 0.35f;
    public float defaultMusicFadeDuration = 0.5f;
}
