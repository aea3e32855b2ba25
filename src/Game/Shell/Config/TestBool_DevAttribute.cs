namespace Backgammon.Game.Shell.Config;

/// <summary>
/// Marks a test switch that keeps its asset value only while the app is in development
/// mode; in a RELEASE build it is forced off at start-up.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class TestBool_DevAttribute : Attribute
{
}
