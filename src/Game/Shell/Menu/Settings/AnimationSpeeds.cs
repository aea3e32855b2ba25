using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>The player's animation speed choice and what it multiplies the board's timings by.</summary>
public static class AnimationSpeeds
{
    /// <summary>Near zero rather than zero, so every tween and delayed call still runs its completion.</summary>
    public const float INSTANT_FACTOR = 0.01f;

    /// <summary>The localisation key of each choice's label.</summary>
    public static string LabelKey(AnimationSpeed speed) => speed switch
    {
        AnimationSpeed.Slow => "settings.animation_speed.slow",
        AnimationSpeed.Fast => "settings.animation_speed.fast",
        AnimationSpeed.Instant => "settings.animation_speed.instant",
        _ => "settings.animation_speed.normal",
    };

    /// <summary>The multiplier of every board timing; longer than 1 means slower.</summary>
    public static float Factor(AnimationSpeed speed) => speed switch
    {
        AnimationSpeed.Slow => 1.5f,
        AnimationSpeed.Fast => 0.5f,
        AnimationSpeed.Instant => INSTANT_FACTOR,
        _ => 1f,
    };

    /// <summary>The saved choice.</summary>
    public static AnimationSpeed Current => GDManager.SavedAppData.animationSpeed;

    /// <summary>The choice after <paramref name="speed"/>, wrapping round.</summary>
    public static AnimationSpeed Next(AnimationSpeed speed) =>
        speed == AnimationSpeed.Instant ? AnimationSpeed.Slow : speed + 1;
}

/// <summary>How fast the board moves; the saved number of each choice must not change.</summary>
public enum AnimationSpeed
{
    Slow = 0,
    Normal = 1,
    Fast = 2,
    Instant = 3,
}
