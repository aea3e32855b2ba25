namespace Backgammon.Game.Shell.Config;

/// <summary>One sound effect and the rule that keeps it from piling up.</summary>
public partial class SoundEffect
{
    /// <summary>Name of the audio clip; empty for none.</summary>
    public string clip = "";
    public float volume = 1f;
    public float pitch = 1f;
    public float stereoPan = 0f;
    public bool mute = false;
    public bool loop = false;
    public bool limitPlayCount = false;
    public float playNextAfterSeconds = 0f;
    public bool stopPreviousThenPlay = false;
}
