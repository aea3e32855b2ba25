/*
 * Climbs from the test output folder until a directory containing assets/Resources/AISettings.json
 * turns up; past the root dir is null, and the assertion fails before a path is set.
 */
using Backgammon.Engine;

namespace Backgammon.Game.Tests.AI;

/// <summary>Points the engine's resources at the repository's assets folder.</summary>
static class TestAssets
{
    public static void UseRepositoryAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "Resources", "AISettings.json")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        Application.SetAssetsPath(Path.Combine(dir.FullName, "assets"));
    }
}
