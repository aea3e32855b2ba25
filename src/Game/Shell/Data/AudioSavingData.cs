using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Data;

/// <summary>The player's two volumes, saved under "_Audio Settings".</summary>
public class AudioSavingData
{
    public float sfxVolume = AudioSettings.Instance.defaultSfxVolume;
    public float musicVolume = AudioSettings.Instance.defaultMusicVolume;
}
