namespace Backgammon.Game.Shell;

/// <summary>One choice of a row of buttons.</summary>
public sealed class SettingsBoxEnumButton : SettingsBoxButton
{
    public int Value { get; set; }
}
