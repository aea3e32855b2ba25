namespace Backgammon.App;

/// <summary>Facts fixed when the App was compiled.</summary>
public static class BuildInfo
{
    /// <summary>True for a Debug build configuration; the one place this is decided (see Application.IsDebugBuild).</summary>
#if DEBUG
    public const bool IS_DEBUG_BUILD = true;
#else
    public const bool IS_DEBUG_BUILD = false;
#endif

    public static string Configuration => IS_DEBUG_BUILD ? "Debug" : "Release";
}
