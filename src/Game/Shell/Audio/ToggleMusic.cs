using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Audio;

/// <summary>A switch for the music: on sets the default volume and plays, off sets 0 and stops.</summary>
public sealed class ToggleMusic : ToggleSounds
{
    protected override bool IsOn => GSManager.MusicVolume > 0f;

    protected override void Apply(bool on)
    {
        if (on)
        {
            GSManager.MusicVolume = AudioSettings.Instance.defaultMusicVolume;
            GSManager.PlayMusic();
        }
        else
        {
            GSManager.MusicVolume = 0f;
            GSManager.Instance?.StopMusic();
        }
    }
}
