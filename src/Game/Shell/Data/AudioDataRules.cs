using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Data;

/// <summary>What a stored "_Audio Settings" record must keep: two volumes from 0 to 1.</summary>
public static class AudioDataRules
{
    public static RecordRules<AudioSavingData> Create() => new RecordRules<AudioSavingData>()
        .Option("sfxVolume", d => d.sfxVolume, (d, v) => d.sfxVolume = v, IsVolume, () => AudioSettings.Instance.defaultSfxVolume)
        .Option("musicVolume", d => d.musicVolume, (d, v) => d.musicVolume = v, IsVolume, () => AudioSettings.Instance.defaultMusicVolume);

    static bool IsVolume(float v) => v is >= 0f and <= 1f;
}
