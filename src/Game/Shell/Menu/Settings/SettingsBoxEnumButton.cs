namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>One choice of a row of buttons.</summary>
public sealed class SettingsBoxEnumButton : SettingsBoxButton
{
    public int Value { get; set; }
}
