namespace Backgammon.Game.Shell.Config;

/// <summary>The music track of one scene.</summary>
public class SceneMusicCombo
{
    public string scene = "";
    /// <summary>Name of the audio clip.</summary>
    public string music = "";
}
