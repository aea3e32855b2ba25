namespace Backgammon.Game.Shell;

/// <summary>The player's two volumes, saved under "_Audio Settings".</summary>
public class AudioSavingData
{
    public float sfxVolume = AudioSettings.Instance.defaultSfxVolume;
    public float musicVolume = AudioSettings.Instance.defaultMusicVolume;
}
