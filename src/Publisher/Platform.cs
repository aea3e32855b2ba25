namespace Backgammon.Publisher;

/// <summary>The platform an ad unit is set for; this game always uses <see cref="Android"/>'s.</summary>
public enum Platform
{
    iOS = 0,
    Android = 1,
}
