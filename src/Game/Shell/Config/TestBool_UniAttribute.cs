namespace Backgammon.Game.Shell.Config;

/// <summary>
/// Marks a test switch that keeps its asset value only in a debug build of the platform;
/// in any other build it is forced off at start-up.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class TestBool_UniAttribute : Attribute
{
}
