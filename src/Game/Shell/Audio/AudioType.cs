namespace Backgammon.Game.Shell.Audio;

/// <summary>What an on/off sound button controls.</summary>
public enum AudioType
{
    Sfx = 0,
    Music = 1,
    Both = 2,
}
